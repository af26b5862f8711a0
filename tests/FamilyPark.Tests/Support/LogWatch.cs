using FamilyPark.Engine.Core;
using Xunit.Sdk;

namespace FamilyPark.Tests.Support;

/// <summary>
/// Fails a test that logged an error it did not expect. A test that provokes one on purpose says so with
/// <see cref="ExpectError"/>; an expected error that never came fails the test too, so stale expectations
/// do not pile up. When the test has already failed an assertion, that failure is the one reported.
/// </summary>
public sealed class LogWatch : IDisposable
{
    private readonly MemoryLog _log;
    private readonly List<string> _expected = [];
    private bool _assertFailed;

    public LogWatch(MemoryLog log)
    {
        _log = log;
        AppDomain.CurrentDomain.FirstChanceException += OnException;
    }

    /// <summary>Allows error lines that contain <paramref name="fragment"/>; at least one must be logged.</summary>
    public void ExpectError(string fragment)
    {
        ArgumentNullException.ThrowIfNull(fragment);
        _expected.Add(fragment);
    }

    /// <summary>Throws when an unexpected error was logged or an expected one was not.</summary>
    public void Verify()
    {
        var errors = _log.Errors;
        var unexpected = errors.Where(e => !_expected.Exists(f => e.Message.Contains(f, StringComparison.Ordinal))).ToList();
        var missing = _expected.Where(f => !errors.Any(e => e.Message.Contains(f, StringComparison.Ordinal))).ToList();
        if (unexpected.Count == 0 && missing.Count == 0)
        {
            return;
        }

        var report = new List<string>();
        if (unexpected.Count > 0)
        {
            report.Add($"The test logged {unexpected.Count} unexpected error(s) (declare one on purpose with ExpectError):");
            report.AddRange(unexpected.Select(e => "  " + e.Message));
        }

        if (missing.Count > 0)
        {
            report.Add("Expected errors that were never logged:");
            report.AddRange(missing.Select(f => $"  \"{f}\""));
        }

        throw new XunitException(string.Join(Environment.NewLine, report));
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.FirstChanceException -= OnException;
        if (!_assertFailed)
        {
            Verify();
        }
    }

    // An assertion that failed is already on its way out of the test; reporting the log instead would hide
    // it. Tests run one at a time, so any assertion seen belongs to this test, whichever thread an await left it on.
    private void OnException(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
    {
        if (e.Exception is XunitException)
        {
            _assertFailed = true;
        }
    }
}
