using System.Diagnostics;
using System.Text.RegularExpressions;
using FamilyPark.Engine.Prefs;

namespace FamilyPark.Tests.Prefs;

/// <summary>
/// A child switching the computer off or the game being killed must not lose a step the game
/// already saved: a separate writer process is killed with SIGKILL in the middle of writing.
/// </summary>
public sealed partial class PreferenceDurabilityTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(300)]
    public async Task Every_acknowledged_write_survives_sigkill(int acksBeforeKill)
    {
        var dbPath = _folder.File(SqlitePreferenceStore.FileName);
        using var cancel = new CancellationTokenSource(TimeSpan.FromMinutes(2));

        var acked = new List<int>();
        using (var writer = ChildProcess.StartWriter("write", dbPath))
        {
            try
            {
                while (acked.Count < acksBeforeKill)
                {
                    var line = await writer.StandardOutput.ReadLineAsync(cancel.Token)
                        ?? throw new Xunit.Sdk.XunitException($"The writer stopped early: {await writer.StandardError.ReadToEndAsync(cancel.Token)}");
                    acked.Add(ParseAck(line));
                }
            }
            finally
            {
                writer.Kill();
                await writer.WaitForExitAsync(cancel.Token);
            }

            // Acks still in the pipe were printed after SetInt returned too; a cut-off last line was not complete.
            var rest = await writer.StandardOutput.ReadToEndAsync(cancel.Token);
            var lines = rest.Split('\n');
            acked.AddRange(lines[..^1].Select(ParseAck));
            Assert.NotEqual(0, writer.ExitCode);
        }

        Assert.Equal(Enumerable.Range(0, acked.Count), acked);
        var log = new List<string>();
        using var store = new SqlitePreferenceStore(dbPath, log.Add);

        Assert.Empty(log);
        var entries = store.List().ToDictionary(e => e.Key);
        foreach (var i in acked)
        {
            Assert.True(entries.TryGetValue($"K{i}", out var entry), $"K{i} was acknowledged but is missing");
            Assert.Equal(new PreferenceEntry($"K{i}", PreferenceKind.Int, i, 0f), entry);
        }

        // At most the one write in flight when the kill landed may be there unacknowledged.
        Assert.InRange(entries.Count, acked.Count, acked.Count + 1);
        Assert.All(entries.Values, e => Assert.Equal($"K{e.IntValue}", e.Key));
    }

    [Fact]
    public async Task Two_games_writing_one_store_at_once_both_keep_every_write()
    {
        const int Writes = 200;
        var dbPath = _folder.File(SqlitePreferenceStore.FileName);
        using var cancel = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        using var first = ChildProcess.StartWriter("write", dbPath, "First");
        using var second = ChildProcess.StartWriter("write", dbPath, "Second");
        try
        {
            // Both write at full speed at the same time: neither may fail over to memory nor lose a write.
            await Task.WhenAll(ReadAcks(first, "First"), ReadAcks(second, "Second"));
        }
        finally
        {
            first.Kill();
            second.Kill();
            await Task.WhenAll(first.WaitForExitAsync(cancel.Token), second.WaitForExitAsync(cancel.Token));
        }

        using var store = new SqlitePreferenceStore(dbPath);
        var keys = store.List().Select(e => e.Key).ToHashSet();
        Assert.All(Enumerable.Range(0, Writes), i => Assert.Contains($"First{i}", keys));
        Assert.All(Enumerable.Range(0, Writes), i => Assert.Contains($"Second{i}", keys));

        async Task ReadAcks(Process writer, string prefix)
        {
            for (var i = 0; i < Writes; i++)
            {
                var line = await writer.StandardOutput.ReadLineAsync(cancel.Token);
                Assert.Equal($"ack {prefix}{i}", line);
            }
        }
    }

    private static int ParseAck(string line)
    {
        var match = AckLine().Match(line);
        Assert.True(match.Success, $"unexpected writer output: '{line}'");
        return int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"^ack K(\d+)$")]
    private static partial Regex AckLine();
}
