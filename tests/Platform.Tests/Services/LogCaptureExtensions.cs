/*
 * Searches the captured log messages, by their start or any part, with exact case; an empty log
 * gives false for both.
 */
using MergeDefense.Platform.Tests.Support;

namespace MergeDefense.Platform.Tests.Services;

internal static class LogCaptureExtensions
{
    public static bool Has(this LogCapture log, string prefix) =>
        log.Lines.Any(line => line.Message.StartsWith(prefix, StringComparison.Ordinal));

    public static bool Mentions(this LogCapture log, string text) =>
        log.Lines.Any(line => line.Message.Contains(text, StringComparison.Ordinal));
}
