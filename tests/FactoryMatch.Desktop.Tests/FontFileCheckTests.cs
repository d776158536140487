/*
 * Feeds the font check two bundled fonts, which must give no problem, and four bad inputs made in
 * memory, each of which must give its own message.
 */
namespace FactoryMatch.Desktop.Tests;

/// <summary>Font files are checked before the native reader, which crashes on damaged data, ever sees them.</summary>
public class FontFileCheckTests
{
    private static byte[] Bundled(string name)
    {
        // Climbs from the test's output folder until a parent holds content/fonts; above the root
        // the name becomes null, which ends the loop and throws below.
        string? dir = AppContext.BaseDirectory;
        while (dir is not null && !Directory.Exists(Path.Combine(dir, "content", "fonts")))
        {
            dir = Path.GetDirectoryName(dir);
        }

        return File.ReadAllBytes(Path.Combine(dir ?? throw new DirectoryNotFoundException("content/fonts"), "content", "fonts", name));
    }

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DejaVuSans-Bold.ttf")]
    public void The_bundled_fonts_pass(string name) => Assert.Null(FontFileCheck.Problem(Bundled(name)));

    [Fact]
    public void Random_bytes_truncated_and_altered_fonts_are_refused_with_a_reason()
    {
        byte[] font = Bundled("DejaVuSans.ttf");
        var random = new byte[50_000];
        // The fixed seed gives the same bytes on every run.
        new Random(5).NextBytes(random);
        byte[] truncated = font[..(font.Length / 2)];
        byte[] altered = (byte[])font.Clone();
        // Flips one bit and keeps the length, so every table still fits and only the checksum can
        // tell.
        altered[font.Length / 2] ^= 0x40;

        Assert.Equal("not a TrueType font", FontFileCheck.Problem(random));
        Assert.Equal("too short to be a font", FontFileCheck.Problem(new byte[3]));
        Assert.Equal("a table lies outside the file (truncated or damaged)", FontFileCheck.Problem(truncated));
        Assert.Equal("its checksum does not match (damaged)", FontFileCheck.Problem(altered));
    }
}
