/*
 * Measures the text of the labels in a running game world against their boxes, using the metrics
 * of the two faces that TextDrawer.Start returns, and fails with a list of those too wide or too
 * tall. Wrapped breaks the text of wrapping labels into lines before it is measured, and Path
 * names a label in the failure text. The closing assertions check TextDrawer.FitSize by itself, on
 * plain numbers.
 */
using System.Numerics;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Testing;
using Raylib_cs;

namespace FactoryMatch.Desktop.Tests;

/// <summary>Every label the game builds fits its box in the bundled font, measured as it is drawn.</summary>
public sealed class LabelFitTests
{
    [Fact]
    public void Every_built_label_fits_its_box_and_the_drawer_shrinks_one_that_would_not()
    {
        (FontRaster regularFace, FontRaster boldFace) = TextDrawer.Start(Testing.ContentFolder.Find());
        Font regular = regularFace.Metrics() ?? throw new InvalidOperationException("no regular face");
        Font bold = boldFace.Metrics() ?? throw new InvalidOperationException("no bold face");

        using var f = new FactoryHarness(saved: s => s.SetInt("tutorial", 0));
        f.Step(2);
        var overflowing = new List<string>();
        int measured = 0;
        foreach (TextLabel label in f.World.EnumerateAll().SelectMany(o => o.Components.OfType<TextLabel>()))
        {
            string text = label.Text;
            // Blank labels and those without a box are left out of the count too, so measured
            // stands for real comparisons.
            if (text.Trim().Length == 0 || label.GetComponent<RectTransform>() is not { } rt)
            {
                continue;
            }

            measured++;
            Vector2 box = rt.Size;
            Font font = label.Bold ? bold : regular;
            List<string> lines = label.Wrap ? Wrapped(text, font, label.FontSize, box.X) : [.. text.Split('\n')];
            float widest = lines.Max(l => TextDrawer.Width(font, l, label.FontSize));
            float height = TextDrawer.Height(lines.Count, label.FontSize);
            // Half a pixel of slack: in a box 100 wide, 100.5 passes and 100.6 is listed.
            if (widest > box.X + 0.5f || height > box.Y + 0.5f)
            {
                overflowing.Add($"{Path(label)} \"{text}\": {widest:0}x{height:0} in {box.X:0}x{box.Y:0}");
            }
        }

        // Without this floor, a world that built hardly any labels would pass with an empty list.
        Assert.True(measured > 100, $"only {measured} labels were measured");
        Assert.True(overflowing.Count == 0, "labels that overflow their boxes:\n" + string.Join("\n", overflowing));

        // At draw time a text that grew past its box (a wallet with many digits) is drawn smaller instead.
        Assert.Equal(40f, TextDrawer.FitSize(40f, 360f, 1, new Vector2(300f, 100f)), 3);
        Assert.Equal(20f, TextDrawer.FitSize(40f, 1440f, 1, new Vector2(400f, 100f)), 3);
        // Height decides here: two lines in 60 get 30 each, which is 1.2 times 25.
        Assert.Equal(25f, TextDrawer.FitSize(40f, 360f, 2, new Vector2(300f, 60f)), 3);
    }

    /// <summary>Lines word by word, each as long as fits, as the drawer breaks them.</summary>
    private static List<string> Wrapped(string text, Font font, float px, float width)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            string line = string.Empty;
            foreach (string word in paragraph.Split(' '))
            {
                string longer = line.Length == 0 ? word : line + " " + word;
                // A line breaks only once it holds a word, so a single word wider than the box
                // stays whole and is reported as too wide.
                if (line.Length > 0 && TextDrawer.Width(font, longer, px) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = longer;
                }
            }

            // Adds the paragraph's last line; an empty paragraph adds an empty line, which counts
            // towards the height.
            lines.Add(line);
        }

        return lines;
    }

    private static string Path(TextLabel label)
    {
        var names = new List<string>();
        for (Engine.Scene.Transform? t = label.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }
}
