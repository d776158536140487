/*
 * Checks that a text label takes its text as characters or as a string with the same result, and
 * that its version number rises only when the text really changes. A further test checks that a
 * copied label does not share its characters with its source.
 */
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Tests.Presentation.Overlay;

public class TextLabelTests
{
    [Fact]
    public void Characters_and_strings_set_the_same_text_and_only_a_change_counts()
    {
        var world = new World();
        TextLabel label = world.Create<TextLabel>("Money");
        int start = label.Version;

        label.SetText("1.2K");
        Assert.Equal("1.2K", label.Text);
        Assert.Equal(start + 1, label.Version);
        // The string is built from the characters and kept until the text changes, so repeated
        // reads return the same object.
        string read = label.Text;
        Assert.Same(read, label.Text); // read once, kept

        label.SetText("1.2K");
        label.Text = "1.2K";
        Assert.Equal(start + 1, label.Version);
        Assert.Same(read, label.Text);

        label.SetText("12.5K"); // longer than before
        Assert.Equal("12.5K", label.Chars.ToString());
        label.SetText("9");
        Assert.Equal("9", label.Text);
        label.Text = "a much longer text than the buffer had room for";
        label.SetText("");
        Assert.Equal(string.Empty, label.Text);
        label.Text = null!;
        // Five changes count: "1.2K", "12.5K", "9", the long text and the empty one. Null reads as
        // empty, which the label already was, so it adds nothing.
        Assert.Equal(start + 5, label.Version);
        Assert.Equal(string.Empty, label.Text);
    }

    [Fact]
    public void A_copied_label_keeps_its_own_characters()
    {
        var world = new World();
        TextLabel label = world.Create<TextLabel>("Money");
        label.SetText("250");
        TextLabel copy = GameObject.Instantiate(label.GameObject).GetComponent<TextLabel>()!;

        label.SetText("251");
        Assert.Equal("250", copy.Text);
        Assert.Equal("251", label.Text);
    }
}
