/*
 * Checks the static Logger: what it keeps in its queue, what it echoes to the console, and how the
 * global level, the channel filters and the history limit steer both. A message that fails the
 * level or the filter is still queued, only its echo is dropped, so tests send messages and
 * compare Logger.GetLogs() with the lines caught by Debug.StartCapture(). The capture has to be
 * open before the message is sent. The game created for each test also supplies the frame number
 * stamped on messages.
 */
using System.Globalization;
using Glyphar.Engine;
using Glyphar.Engine.Hosting;
using Glyphar.Game.Core;

namespace Glyphar.Game.Tests.Core;

public sealed class LoggerTests : IDisposable
{
    // The logger keeps its state per game: each test has a game of its own, so tests run side by side.
    private readonly HeadlessHost game = new();

    /// <summary>
    /// xUnit calls this after each test, so the levels, filters and messages a test leaves behind
    /// end with its game.
    /// </summary>
    public void Dispose() => game.Dispose();

    [Fact]
    public void Starts_with_documented_defaults()
    {
        Assert.Equal(5000, Logger.DEFAULT_LOGLIMIT);
        Assert.Equal(LogLevel.LOG_ALL, Logger.GetLogLevel());
        Assert.Equal(5000, Logger.GetLogsLimit());
        // LOGGER is the one channel open from the start, which is why other tests can get an echo
        // through it without configuring a filter.
        Assert.Equal(new Dictionary<string, LogLevel> { ["LOGGER"] = LogLevel.LOG_ALL }, Logger.GetFilters());
        Assert.Empty(Logger.GetLogs());
    }

    [Fact]
    public void Level_values_grow_with_verbosity()
    {
        int[] values =
        [
            (int)LogLevel.LOG_NONE, (int)LogLevel.LOG_ERROR, (int)LogLevel.LOG_WARNING, (int)LogLevel.LOG_INFO,
            (int)LogLevel.LOG_DEBUG, (int)LogLevel.LOG_PRIVATE, (int)LogLevel.LOG_ALL,
        ];
        // The order carries meaning, because a message passes when its level is not above the
        // configured one. LOG_NONE therefore has to be the lowest value and LOG_ALL the highest.
        Assert.Equal([0, 1, 2, 3, 4, 5, 255], values);
    }

    [Fact]
    public void Channel_constants_are_their_own_names()
    {
        var fields = typeof(LoggerChannels).GetFields();
        Assert.Equal(16, fields.Length);
        // The fields belong to the class and not to an instance, hence GetValue(null). A channel's
        // text is also its key among the filters, so a constant whose text differs from its name
        // fails here, and adding a channel means changing the count above.
        Assert.All(fields, f => Assert.Equal(f.Name, f.GetValue(null)));
        Assert.Contains(fields, f => f.Name == "RESSOURCES");
    }

    /// <summary>
    /// Debug and Private messages keep their own level in the queue but reach the console with Info
    /// severity, so the level and the severity are listed separately.
    /// </summary>
    public static TheoryData<string, Action<string?, string>, LogLevel, LogSeverity> Senders => new()
    {
        { "Error", Logger.Error, LogLevel.LOG_ERROR, LogSeverity.Error },
        { "Warning", Logger.Warning, LogLevel.LOG_WARNING, LogSeverity.Warning },
        { "Info", Logger.Info, LogLevel.LOG_INFO, LogSeverity.Info },
        { "Debug", Logger.Debug, LogLevel.LOG_DEBUG, LogSeverity.Info },
        { "Private", Logger.Private, LogLevel.LOG_PRIVATE, LogSeverity.Info },
    };

    [Theory]
    [MemberData(nameof(Senders))]
    public void Sender_queues_the_message_and_echoes_one_line(
        string name, Action<string?, string> send, LogLevel level, LogSeverity severity)
    {
        // Runs just the frames still missing, so the stamp is 42 whatever frame a new game starts
        // on. If it started at 1, this would run 41.
        game.RunFrames(42 - (int)game.World.Time.FrameCount);
        using var console = Debug.StartCapture();

        send("LOGGER", "hello " + name);

        var log = Assert.Single(Logger.GetLogs());
        Assert.Equal("hello " + name, log.LogText);
        Assert.Equal("LOGGER", log.LogFilter);
        Assert.Equal("42", log.Framestamp);
        Assert.Equal(level, log.LogLevel);
        Assert.False(string.IsNullOrEmpty(log.Timestamp));

        var (writtenSeverity, text) = Assert.Single(console.Lines);
        Assert.Equal(severity, writtenSeverity);
        // An echoed line reads time, frame, then channel and message. Only the end is compared,
        // because the time changes from run to run.
        Assert.EndsWith(" | 42 | LOGGER : hello " + name, text);
        // With an empty time the line would begin with the separator, and the check on its end
        // would not notice.
        Assert.False(text.StartsWith(" | ", StringComparison.Ordinal), "the line starts with the time");
    }

    [Fact]
    public void Messages_are_stamped_with_the_running_world_frame()
    {
        var host = game;
        host.RunFrames(3);

        Logger.Info("", "framed");

        // No frame runs between sending and reading, so the current stamp must still equal the one
        // stored with the message.
        Assert.Equal(host.World.Time.FrameCount.ToString(CultureInfo.InvariantCulture), Logger.GetFrameStamp());
        Assert.NotEqual("0", Assert.Single(Logger.GetLogs()).Framestamp);
        Assert.Equal(Logger.GetFrameStamp(), Logger.GetLogs().Peek().Framestamp);
    }

    [Fact]
    public void Stack_trace_starts_at_the_caller()
    {
        Logger.Warning("LOGGER", "where am I");

        var trace = Assert.Single(Logger.GetLogs()).Stacktrace;
        var top = trace.GetFrame(0)!;
        // Frame 0 has to be the method that called Logger.Warning, so the logger's own methods
        // must not show up in the stored trace. The file name below is only known when debug
        // symbols are available.
        Assert.Equal(nameof(Stack_trace_starts_at_the_caller), top.GetMethod()!.Name);
        Assert.EndsWith("LoggerTests.cs", top.GetFileName());
    }

    [Fact]
    public void Timestamp_follows_the_current_culture_long_time_format()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            var culture = CultureInfo.GetCultureInfo("en-US");
            // The culture is set before the stamp is taken, because the stamp is formatted with
            // the culture current at that moment. The finally block puts the old one back even
            // when an assertion fails.
            CultureInfo.CurrentCulture = culture;
            var stamp = Logger.GetTimeStamp();
            Assert.True(
                DateTime.TryParseExact(stamp, culture.DateTimeFormat.LongTimePattern, culture, DateTimeStyles.None, out _),
                $"\"{stamp}\" is not in the pattern \"{culture.DateTimeFormat.LongTimePattern}\"");
            // The en-US long time pattern ends in the AM/PM mark, so the last two characters show
            // that a 12-hour format was used.
            Assert.Contains(stamp[^2..], new[] { "AM", "PM" });
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void With_level_none_messages_are_queued_but_not_echoed()
    {
        // LOG_NONE is 0, below even LOG_ERROR at 1, so it silences errors as well. The queue does
        // not look at the level.
        Logger.SetLogLevel(LogLevel.LOG_NONE);
        using var console = Debug.StartCapture();

        Logger.Error("LOGGER", "a");
        Logger.Error("", "b");

        Assert.Equal(["a", "b"], Logger.GetLogs().Select(l => l.LogText));
        Assert.Empty(console.Lines);
    }

    /// <summary>
    /// A message passes when its number is at most the global one. With LOG_WARNING (2), an error
    /// (1) and a warning (2) pass and an info (3) does not.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.LOG_WARNING, LogLevel.LOG_ERROR, true)]
    [InlineData(LogLevel.LOG_WARNING, LogLevel.LOG_WARNING, true)]
    [InlineData(LogLevel.LOG_WARNING, LogLevel.LOG_INFO, false)]
    [InlineData(LogLevel.LOG_NONE, LogLevel.LOG_ERROR, false)]
    [InlineData(LogLevel.LOG_ALL, LogLevel.LOG_PRIVATE, true)]
    public void CheckLogLevel_passes_messages_up_to_the_global_level(LogLevel main, LogLevel message, bool passes)
    {
        Logger.SetLogLevel(main);
        Assert.Equal(main, Logger.GetLogLevel());
        Assert.Equal(passes, Logger.CheckLogLevel(message));
    }

    /// <summary>
    /// Messages with a null or empty channel pass without any entry, and LOGGER passes through its
    /// default one. NET is open up to LOG_WARNING, so an info is stopped. The names "net" and GAME
    /// have no entry of their own, so even errors are stopped: the lookup is case-sensitive and a
    /// missing entry means closed.
    /// </summary>
    [Theory]
    [InlineData(null, LogLevel.LOG_PRIVATE, true)]
    [InlineData("", LogLevel.LOG_PRIVATE, true)]
    [InlineData("LOGGER", LogLevel.LOG_PRIVATE, true)]
    [InlineData("NET", LogLevel.LOG_WARNING, true)]
    [InlineData("NET", LogLevel.LOG_INFO, false)]
    [InlineData("net", LogLevel.LOG_ERROR, false)]
    [InlineData("GAME", LogLevel.LOG_ERROR, false)]
    public void CheckLogFilter_needs_a_channel_entry_at_least_as_verbose(string? channel, LogLevel level, bool passes)
    {
        Logger.ConfigureFilter("NET", LogLevel.LOG_WARNING);
        Assert.Equal(passes, Logger.CheckLogFilter("ignored", channel, level));
    }

    [Fact]
    public void Before_the_channels_open_only_unfiltered_and_logger_messages_are_echoed()
    {
        using var console = Debug.StartCapture();

        Logger.Info("", "empty channel");
        Logger.Info(null, "no channel");
        Logger.Info("LOGGER", "logger channel");
        Logger.Info(LoggerChannels.GAME, "game channel");

        // All four messages are queued and three are echoed. GAME has no filter entry until the
        // channels are opened.
        Assert.Equal(4, Logger.GetLogs().Count);
        Assert.Equal(3, console.Lines.Count);
        Assert.False(console.Contains("game channel"));
        // A null channel is turned into an empty string, both in the echoed line, where nothing
        // stands before the colon, and in the stored message.
        Assert.EndsWith(" |  : no channel", console.Lines[1].Text);
        Assert.Equal("", Logger.GetLogs().ElementAt(1).LogFilter);
    }

    [Fact]
    public void Opening_and_closing_the_channels_switches_their_echo()
    {
        using var console = Debug.StartCapture();

        LoggerSetup.InitChannels();
        Logger.Private(LoggerChannels.PREFS, "opened");
        // 17 is the 16 channels of LoggerChannels plus LOGGER, which was there already. All are at
        // LOG_ALL, so even a Private message is echoed.
        Assert.Equal(17, Logger.GetFilters().Count);
        Assert.All(Logger.GetFilters().Values, level => Assert.Equal(LogLevel.LOG_ALL, level));

        LoggerSetup.CleanupChannels();
        Logger.Private(LoggerChannels.PREFS, "closed");

        Assert.True(console.Contains("PREFS : opened"));
        Assert.False(console.Contains("closed"));
        Assert.Equal(["opened", "closed"], Logger.GetLogs().Select(l => l.LogText));
        // Closing removes the 16 added channels and leaves LOGGER, so the logger is back to its
        // starting filters.
        Assert.Equal(["LOGGER"], Logger.GetFilters().Keys);
    }

    [Fact]
    public void Opening_the_channels_adds_them_in_registry_order()
    {
        LoggerSetup.InitChannels();

        // LOGGER comes first because it exists before the others are added. The comparison goes by
        // position, so moving a channel in the registry changes this list.
        Assert.Equal(
            [
                "LOGGER", "BOOT", "CLEANUP", "GAME", "UTILS", "PROGRESSION", "PREFS", "ACCOUNT", "REQUEST", "INPUT",
                "SCENE_MANAGEMENT", "ADDRESSABLES", "NETWORK", "NULLREF", "RESSOURCES", "ANALYTICS", "NOT_IMPLEMENTED",
            ],
            Logger.GetFilters().Keys);
    }

    [Fact]
    public void Lower_case_channel_is_stored_upper_case_but_compared_as_passed()
    {
        using var console = Debug.StartCapture();

        // Only ConfigureFilter turns the name into upper case. Sending and removing use the name
        // as passed, so "game" creates the entry GAME, but a message to "game" is not echoed and
        // RemoveFilter("game") leaves the entry in place.
        Logger.ConfigureFilter("game", LogLevel.LOG_ALL);
        Assert.True(Logger.GetFilters().ContainsKey("GAME"));
        Assert.False(Logger.GetFilters().ContainsKey("game"));

        Logger.Info("game", "lower");
        Logger.Info("GAME", "upper");
        Assert.False(console.Contains("lower"));
        Assert.True(console.Contains("GAME : upper"));

        Logger.RemoveFilter("game");
        Assert.True(Logger.GetFilters().ContainsKey("GAME"));
        Logger.RemoveFilter("GAME");
        Assert.False(Logger.GetFilters().ContainsKey("GAME"));
    }

    [Fact]
    public void ConfigureFilter_replaces_a_level_and_ignores_empty_names()
    {
        // The second call for NET overwrites the first. The empty and null names add no entry, and
        // removing an unknown or null name does nothing and does not throw.
        Logger.ConfigureFilter("NET", LogLevel.LOG_ERROR);
        Logger.ConfigureFilter("NET", LogLevel.LOG_DEBUG);
        Logger.ConfigureFilter("", LogLevel.LOG_ERROR);
        Logger.ConfigureFilter(null, LogLevel.LOG_ERROR);
        Logger.RemoveFilter("UNKNOWN");
        Logger.RemoveFilter(null);

        Assert.Equal(
            new Dictionary<string, LogLevel> { ["LOGGER"] = LogLevel.LOG_ALL, ["NET"] = LogLevel.LOG_DEBUG },
            Logger.GetFilters());
    }

    [Fact]
    public void Filters_and_logs_are_handed_out_live()
    {
        // GetFilters and GetLogs return the logger's own collections, not copies, so a caller that
        // edits them changes what is echoed and what is kept.
        Logger.GetFilters()["LIVE"] = LogLevel.LOG_ALL;
        Assert.True(Logger.CheckLogFilter("", "LIVE", LogLevel.LOG_PRIVATE));

        Logger.Info("", "x");
        Logger.GetLogs().Clear();
        Assert.Empty(Logger.GetLogs());
    }

    [Fact]
    public void The_5001st_message_drops_the_oldest()
    {
        // The bound is inclusive, so 5001 messages go in, m0 to m5000. The queue then holds 5000,
        // with m1 as the oldest at its head.
        for (var i = 0; i <= Logger.DEFAULT_LOGLIMIT; i++)
        {
            Logger.AddLog("m" + i, "", LogLevel.LOG_INFO);
        }

        var logs = Logger.GetLogs();
        Assert.Equal(5000, logs.Count);
        Assert.Equal("m1", logs.Peek().LogText);
        Assert.Equal("m5000", logs.Last().LogText);
    }

    [Fact]
    public void Lowering_the_limit_keeps_the_newest_messages()
    {
        using var console = Debug.StartCapture();
        for (var i = 0; i < 50; i++)
        {
            Logger.Debug("QUIET", "m" + i);
        }

        // Lowering the limit trims at once, without waiting for the next message: of m0 to m49,
        // m40 to m49 stay. The next message then pushes out m40, which leaves m41 at the head.
        Logger.ConfigureLogsLimit(10);

        Assert.Equal(10, Logger.GetLogsLimit());
        Assert.Equal(Enumerable.Range(40, 10).Select(i => "m" + i), Logger.GetLogs().Select(l => l.LogText));
        Logger.Info("QUIET", "one more");
        Assert.Equal(10, Logger.GetLogs().Count);
        Assert.Equal("m41", Logger.GetLogs().Peek().LogText);
        // QUIET has no filter entry, so none of its messages are echoed. An empty console also
        // shows that accepting a new limit writes no line.
        Assert.Empty(console.Lines);
    }

    /// <summary>
    /// The limit arrives as an object, so the integer type may vary as long as the value fits an
    /// int that is not negative. The uint case is exactly int.MaxValue, and 0 is accepted too.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7L, 7)]
    [InlineData((short)3, 3)]
    [InlineData(2147483647u, int.MaxValue)]
    public void ConfigureLogsLimit_accepts_any_boxed_whole_number(object limit, int expected)
    {
        Logger.ConfigureLogsLimit(limit);
        Assert.Equal(expected, Logger.GetLogsLimit());
    }

    /// <summary>
    /// The type counts as well as the value: 10.0f is whole but still refused, as are a numeric
    /// string and a boolean. 2147483648 is one above int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("10")]
    [InlineData(2.5)]
    [InlineData(10.0f)]
    [InlineData(-1)]
    [InlineData(2147483648L)]
    [InlineData(true)]
    public void ConfigureLogsLimit_keeps_the_limit_when_the_value_is_not_a_valid_whole_number(object? limit)
    {
        // Sets a limit other than the default, so that keeping it can be told from falling back to
        // 5000. The capture opens afterwards and sees only the refusal's warning.
        Logger.ConfigureLogsLimit(20);
        using var console = Debug.StartCapture();

        Logger.ConfigureLogsLimit(limit);

        Assert.Equal(20, Logger.GetLogsLimit());
        var (severity, text) = Assert.Single(console.Lines);
        Assert.Equal(LogSeverity.Warning, severity);
        Assert.Contains("keeping 20", text);
    }

    [Fact]
    public void ClearLogs_empties_the_history()
    {
        Logger.Info("", "a");
        Logger.ClearLogs();
        Assert.Empty(Logger.GetLogs());
    }
}
