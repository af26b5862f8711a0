using FamilyPark.Engine.Prefs;
using FamilyPark.PrefsWriter;
using Microsoft.Data.Sqlite;

// A child process for the store tests, which kill it or race several of it against one file:
//   write PATH [PREFIX]     write K0=0, K1=1, ... (PREFIX0=0, ... when given) printing "ack <key>" after each
//                           write returned, until killed
//   once PATH KEY VALUE     print "ready", wait for a line on stdin, then open the store, write one int and
//                           print "saved" (exit 0) or "not saved: why" (exit 3)
//   journal PATH            start making a database the old way, with a rollback journal, until pages of the
//                           unfinished transaction are in the file; print "ready" and wait to be killed
//   play PATH complete|skip|buy|fresh
//                           run the game headless on the store and finish level 1 (complete), skip it from the
//                           pause card (skip), buy the boy's hair 1 in the costume store (buy) or start afresh
//                           from the settings page (fresh); print "saved"
if (args is not (["write", _] or ["write", _, _] or ["once", _, _, _] or ["journal", _] or ["play", _, _]) || (args[0] == "play" && !GamePlay.Plays.Contains(args[2])))
{
    Console.Error.WriteLine("usage: FamilyPark.PrefsWriter write PATH [PREFIX] | once PATH KEY VALUE | journal PATH | play PATH complete|skip|buy|fresh");
    return 2;
}

var path = args[1];
var stdout = Console.Out;
switch (args[0])
{
    case "play":
        return GamePlay.Run(path, args[2], stdout);

    case "once":
    {
        stdout.WriteLine("ready");
        stdout.Flush();
        Console.In.ReadLine();
        using var store = new SqlitePreferenceStore(path, line => Console.Error.WriteLine(line));
        store.SetInt(args[2], int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture));
        stdout.WriteLine(store.IsSaving ? "saved" : $"not saved: {store.Problem}");
        return store.IsSaving ? 0 : 3;
    }

    case "journal":
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        Execute(connection, "PRAGMA journal_mode = DELETE");
        // A tiny page cache makes SQLite write pages of the open transaction into the file early.
        Execute(connection, "PRAGMA cache_size = 1");
        Execute(connection, "BEGIN");
        Execute(connection, "CREATE TABLE half_made (k INTEGER, v BLOB)");
        for (var i = 0; i < 200; i++)
        {
            Execute(connection, $"INSERT INTO half_made VALUES ({i}, randomblob(1000))");
        }

        stdout.WriteLine("ready");
        stdout.Flush();
        Console.In.ReadLine();
        return 1;
    }

    default:
    {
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

        var prefix = args.Length > 2 ? args[2] : "K";
        using var store = new SqlitePreferenceStore(path, line => Console.Error.WriteLine(line));
        for (var i = 0; ; i++)
        {
            store.SetInt($"{prefix}{i}", i);
            // Printed only after SetInt returned: every line the test reads is a write the store promised to keep.
            stdout.WriteLine(store.IsSaving ? $"ack {prefix}{i}" : $"not saved: {store.Problem}");
            stdout.Flush();
        }
    }
}

static void Execute(SqliteConnection connection, string sql)
{
    using var command = connection.CreateCommand();
    command.CommandText = sql;
    command.ExecuteNonQuery();
}
