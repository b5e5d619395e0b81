/*
 * Gives the loggers of all categories one queue owned by the caller, which can take lines from
 * several server threads at once.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace PupShield.Tests.Reward;

/// <summary>Keeps every line a server logs, to look for what must not be in them.</summary>
public sealed class CollectingLoggerProvider(ConcurrentQueue<string> lines) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Collector(lines);

    public void Dispose()
    {
    }

    private sealed class Collector(ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Formatters usually leave the exception out, so its text is appended; a null exception
        /// adds only the space.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue(formatter(state, exception) + " " + exception);
    }
}
