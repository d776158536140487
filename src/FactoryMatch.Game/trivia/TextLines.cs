namespace FactoryMatch.Game.Trivia;

/// <summary>
/// Breaks a text into lines of at most a given number of characters by turning spaces into line
/// breaks (a longer word keeps its own line). The text keeps its length, so a prefix of the broken
/// text shows exactly the characters typed so far.
/// </summary>
public static class TextLines
{
    public static string Break(string text, int lineLength)
    {
        if (lineLength <= 0 || text.Length <= lineLength)
        {
            return text;
        }

        char[] chars = text.ToCharArray();
        int lineStart = 0;
        int lastSpace = -1;
        for (int i = 0; i < chars.Length; i++)
        {
            if (chars[i] == ' ')
            {
                lastSpace = i;
            }

            if (i - lineStart >= lineLength && lastSpace > lineStart)
            {
                chars[lastSpace] = '\n';
                lineStart = lastSpace + 1;
                lastSpace = -1;
            }
        }

        return new string(chars);
    }
}
