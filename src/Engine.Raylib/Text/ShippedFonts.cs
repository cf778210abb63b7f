using System.Reflection;

namespace Engine.Raylib.Text;

/// <summary>The fonts shipped inside this assembly (licences beside them in Fonts/ and in the output folder).</summary>
public static class ShippedFonts
{
    public const string EnglishRegular = "DejaVuSans.ttf";
    public const string EnglishBold = "DejaVuSans-Bold.ttf";
    public const string Devanagari = "NotoSansDevanagari-Regular.ttf";

    public static byte[] Read(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Engine.Raylib.Fonts." + name)
            ?? throw new FileNotFoundException($"The font {name} is not shipped with this build.", name);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
