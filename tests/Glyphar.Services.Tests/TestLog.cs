using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Glyphar.Services.Tests;

/// <summary>Keeps what a test server logs, so a test can tell that a request left no failure in the log.</summary>
public sealed class TestLog : ILoggerProvider
{
    private readonly ConcurrentQueue<string> failures = new();
    private readonly ConcurrentQueue<string> entries = new();

    /// <summary>Every error logged, with the exception's type and stack when there was one.</summary>
    public IReadOnlyCollection<string> Failures => failures;

    /// <summary>Everything the server's levels let through, as "category: message".</summary>
    public IReadOnlyCollection<string> Entries => entries;

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Logger(TestLog log, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            log.entries.Enqueue($"{category}: {formatter(state, exception)}");
            if (logLevel >= LogLevel.Error)
            {
                log.failures.Enqueue($"{category}: {formatter(state, exception)} {exception}");
            }
        }
    }
}
