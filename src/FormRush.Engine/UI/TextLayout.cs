namespace FormRush.Engine;

/// <summary>Breaks a text into the lines that fit a width, at spaces, keeping its own line breaks.</summary>
public static class TextLayout
{
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            var words = paragraph.Split(' ');
            var line = words[0];
            for (int i = 1; i < words.Length; i++)
            {
                var longer = line + " " + words[i];
                if (measure(longer) <= maxWidth) line = longer;
                else
                {
                    lines.Add(line);
                    line = words[i];
                }
            }
            // a single word wider than the box stays whole: cutting it would change what it says
            lines.Add(line);
        }
        return lines;
    }
}
