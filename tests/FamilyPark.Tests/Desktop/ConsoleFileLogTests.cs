/*
 * Checks which file a ConsoleFileLog takes, and that the console keeps getting lines when the file
 * cannot. Each test points real logs at a temporary folder and gives them a shared StringWriter as
 * the console, then compares the two. FilePath tells the outcome: the path asked for, a numbered
 * neighbour when another log holds that one, or null when no file could be opened.
 */
using FamilyPark.Desktop;
using FamilyPark.Engine.Core;
using FamilyPark.Tests.Prefs;

namespace FamilyPark.Tests.Desktop;

public sealed class ConsoleFileLogTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _console = new();

    public void Dispose() => _folder.Dispose();

    private string LogPath => _folder.File("familypark.log");

    /// <summary>
    /// Trimming and dropping empty entries keeps '\r' and the final line break from counting as
    /// lines.
    /// </summary>
    private string[] ConsoleLines => _console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void A_second_game_on_the_same_folder_logs_beside_the_first_without_cutting_it_short()
    {
        using (var first = new ConsoleFileLog(LogPath, _console))
        {
            first.Write(LogLevel.Info, "first game starting");
            // Both logs are open at once here; the first then writes again, to show that the
            // second did not take over or truncate its file.
            using (var second = new ConsoleFileLog(LogPath, _console))
            {
                second.Write(LogLevel.Info, "second game starting");
                first.Write(LogLevel.Warning, "first game still here");
                Assert.Equal(_folder.File("familypark-2.log"), second.FilePath);
            }
        }

        Assert.Equal(["first game starting", "Warning: first game still here"], File.ReadAllLines(LogPath));
        Assert.Equal(["second game starting"], File.ReadAllLines(_folder.File("familypark-2.log")));

        // Once the first game is gone, the next one takes the main file again, fresh.
        using (var third = new ConsoleFileLog(LogPath, _console))
        {
            third.Write(LogLevel.Info, "third game starting");
            Assert.Equal(LogPath, third.FilePath);
        }

        // The earlier two lines are gone: a log that takes the main file starts it over and does
        // not append.
        Assert.Equal(["third game starting"], File.ReadAllLines(LogPath));
    }

    [Theory]
    [InlineData("the log's name is taken by a folder")]
    [InlineData("the data folder does not exist")]
    public void A_log_file_that_cannot_be_opened_leaves_the_console_with_one_line_saying_so(string fault)
    {
        var path = LogPath;
        if (fault == "the log's name is taken by a folder")
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            // Nothing creates "missing", and the log is not expected to create it either.
            path = _folder.File("missing/familypark.log");
        }

        using var log = new ConsoleFileLog(path, _console);
        log.Write(LogLevel.Info, "starting");
        log.Write(LogLevel.Warning, "still going");

        Assert.Null(log.FilePath);
        Assert.Equal(3, ConsoleLines.Length);
        Assert.Contains("console only", ConsoleLines[0], StringComparison.Ordinal);
        Assert.Equal(["starting", "Warning: still going"], ConsoleLines[1..]);
    }

    [WhenPermittedTheory(Permit.Mount)]
    [InlineData(100)]
    [InlineData(1000)]
    public void A_full_disk_stops_the_file_log_with_one_line_and_the_console_goes_on(int linesAfterFull)
    {
        using var disk = new SmallDisk(_folder.File("disk"));
        // Declared after the disk, so it is disposed first and its file is closed before the disk
        // goes away.
        using var log = new ConsoleFileLog(Path.Combine(disk.Path, "familypark.log"), _console);
        log.Write(LogLevel.Info, "starting");
        disk.Fill();

        for (var i = 0; i < linesAfterFull; i++)
        {
            // The padding makes 100 lines more than 20,000 characters, so the writes cannot all
            // slip into a little leftover room.
            log.Write(LogLevel.Info, $"line {i} " + new string('x', 200));
        }

        Assert.Single(ConsoleLines, l => l.Contains("could not be written", StringComparison.Ordinal));
        // The two extra lines are "starting" and the single notice about the file.
        Assert.Equal(linesAfterFull + 2, ConsoleLines.Length);
    }
}
