using System.Xml;
using System.Xml.Linq;

namespace Leapline.Platform.TileMaps.Reading;

internal static class XmlDocumentLoader
{
    /// <summary>No DTDs and no resolver: a level file must never make the game fetch, include or expand anything.</summary>
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    public static XElement LoadRoot(SourceFile file, string expectedRoot)
    {
        byte[] bytes = file.ReadAllBytes();
        XDocument document;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            using XmlReader reader = XmlReader.Create(stream, Settings);
            document = XDocument.Load(reader, LoadOptions.None);
        }
        catch (XmlException e)
        {
            throw file.Error($"is not valid XML: {e.Message}");
        }
        XElement root = document.Root ?? throw file.Error("is empty");
        if (root.Name.LocalName != expectedRoot)
            throw file.Error($"root element is <{root.Name.LocalName}>, expected <{expectedRoot}>");
        return root;
    }
}
