/*
 * Collects formatted log lines in a queue that tests can search while the server, logging from
 * several threads, still adds to it.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Server.Tests;

/// <summary>Keeps every log line the server writes, at every level.</summary>
public sealed class CapturedLogs : ILoggerProvider
{
    public ConcurrentQueue<string> Lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose() { }

    private sealed class Logger(CapturedLogs owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Formats at once, giving "category: message exception"; without an exception the line
        /// ends in a space.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner.Lines.Enqueue($"{category}: {formatter(state, exception)} {exception}");
    }
}
