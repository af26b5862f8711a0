using FamilyPark.Engine.Prefs;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: FamilyPark.PrefsWriter <prefs.db path>");
    return 2;
}

// Stop once whoever started us is gone (its end of stdin closes), so a crashed test run leaves no
// writer filling the disk.
var watchdog = new Thread(() =>
{
    Console.In.ReadToEnd();
    Environment.Exit(0);
})
{
    IsBackground = true,
};
watchdog.Start();

using var store = new SqlitePreferenceStore(args[0], line => Console.Error.WriteLine(line));
var stdout = Console.Out;
for (var i = 0; ; i++)
{
    store.SetInt($"K{i}", i);
    // Printed only after SetInt returned: every line the test reads is a write the store promised to keep.
    stdout.WriteLine($"ack K{i}");
    stdout.Flush();
}
