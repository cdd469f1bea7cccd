/*
 * Adapts the framework's logging to a single callback taking one line of text, so its warnings and
 * errors land among the server's own log lines.
 */
using Microsoft.Extensions.Logging;

namespace FruitMachine.Server.Hosting;

/// <summary>Sends the framework's warnings and errors to the server's plain line log.</summary>
internal sealed class LineLoggerProvider(Action<string> sink) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new LineLogger(sink, categoryName);

    /// <summary>
    /// Nothing is held open; the sink belongs to whoever passed it in.
    /// </summary>
    public void Dispose()
    {
    }

    private sealed class LineLogger(Action<string> sink, string category) : ILogger
    {
        /// <summary>
        /// Scopes are dropped, as the plain lines have no place for them.
        /// </summary>
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel))
            {
                // Of an exception only the type name is added, which keeps stack traces out and
                // the entry short.
                sink(logLevel + " " + category + ": " + formatter(state, exception) + (exception is null ? "" : " (" + exception.GetType().Name + ")"));
            }
        }
    }
}
