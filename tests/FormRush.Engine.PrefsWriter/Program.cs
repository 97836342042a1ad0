using FormRush.Engine;
using FormRush.Engine.PrefsWriter;

// Writes preferences without end and reports each one after its call has returned, so a test
// can kill this process at any moment and check that every reported write survived.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: FormRush.Engine.PrefsWriter DATA_DIR RUN_TAG");
    return 2;
}
EngineHost host;
try { host = new EngineHost(new EngineOptions { DataDirectory = args[0], EchoToStandardOutput = false, WriteLogFile = false }); }
catch (DataFolderException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
using var _ = host;
var output = Console.Out;
for (int i = 0; ; i++)
{
    var write = PrefsStream.At(args[1], i);
    switch (write.Kind)
    {
        case 'i': PlayerPrefs.SetInt(write.Key, write.Int); break;
        case 'f': PlayerPrefs.SetFloat(write.Key, write.Float); break;
        default: PlayerPrefs.SetString(write.Key, write.Text); break;
    }
    PlayerPrefs.SetInt(write.Tag + ".last", i);
    output.WriteLine($"ok {i}");
    output.Flush();
}
