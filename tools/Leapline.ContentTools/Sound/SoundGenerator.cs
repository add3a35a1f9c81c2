namespace Leapline.ContentTools.Sound;

public static class SoundGenerator
{
    public static void Run(ContentFolder content)
    {
        throw new NotImplementedException();
    }
}
