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

    /// <summary>Room for groups and class properties nested to the reader's own limit, plus the fixed levels around them.</summary>
    private const int MaxElementDepth = TileMapLimits.MaxNesting * 2 + 16;

    public static XElement LoadRoot(SourceFile file, string expectedRoot)
    {
        byte[] bytes = file.ReadAllBytes();
        XDocument document;
        try
        {
            RefuseDeepNesting(file, bytes);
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

    /// <summary>
    /// Building a tree from very deeply nested elements takes time that grows with the square of the depth, so
    /// a cheap forward-only pass refuses such a file before the tree is built.
    /// </summary>
    private static void RefuseDeepNesting(SourceFile file, byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        using XmlReader reader = XmlReader.Create(stream, Settings);
        while (reader.Read())
            if (reader.Depth > MaxElementDepth)
                throw file.Error($"elements are nested more than {MaxElementDepth} deep");
    }
}
