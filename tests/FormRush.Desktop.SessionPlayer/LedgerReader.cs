using System.Text;

namespace FormRush.Desktop.SessionPlayer;

/// <summary>
/// Reads a ledger as the session writes it. A kill can land in the middle of a line, so only lines
/// that reached their line break count; a torn last line is handed to <c>torn</c> and dropped.
/// </summary>
public static class LedgerReader
{
    public static void Read(TextReader input, Action<string> line, Action<string> torn)
    {
        var pending = new StringBuilder();
        var buffer = new char[4096];
        for (int n; (n = input.Read(buffer, 0, buffer.Length)) > 0;)
        {
            for (int i = 0; i < n; i++)
            {
                char c = buffer[i];
                if (c == '\n')
                {
                    if (pending.Length > 0 && pending[^1] == '\r') pending.Length--;
                    line(pending.ToString());
                    pending.Clear();
                }
                else pending.Append(c);
            }
        }
        if (pending.Length > 0) torn(pending.ToString());
    }
}
