namespace FactoryMatch.Game.Board;

/// <summary>Finds text that is not valid Unicode before a reader that would throw on it sees it.</summary>
public static class Utf16Text
{
    /// <summary>The index of the first surrogate without its partner, or -1 when every pair is whole.</summary>
    public static int LoneSurrogateAt(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c))
            {
                continue;
            }

            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }

            return i;
        }

        return -1;
    }
}
