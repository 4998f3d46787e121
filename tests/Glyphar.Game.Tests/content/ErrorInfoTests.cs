/*
 * Checks the two written forms of an ErrorInfo, a space-separated line and a JSON object, and the
 * way back from JSON. Members absent from the JSON stay empty strings, while JSON that cannot be
 * read yields null and a log line.
 */
using Glyphar.Engine;
using Glyphar.Game.Core;

namespace Glyphar.Game.Tests.Content;

public sealed class ErrorInfoTests
{
    [Fact]
    public void Concatenated_puts_data_then_code_then_the_empty_message()
    {
        var error = new ErrorInfo("c", "d");

        Assert.Equal("d c ", error.Concatenated());
        Assert.Equal("d c ", error.ToString());
        // Three empty parts still keep their two separating spaces.
        Assert.Equal("  ", new ErrorInfo().Concatenated());
    }

    [Fact]
    public void Json_form_round_trips_in_field_order()
    {
        var error = new ErrorInfo("failed-fetch-data", "timeout") { errorMessage = "try again" };

        var json = ErrorInfo.ToJson(error);

        Assert.Equal("""{"errorCode":"failed-fetch-data","errorData":"timeout","errorMessage":"try again"}""", json);
        var back = ErrorInfo.FromJson(json)!;
        Assert.Equal(("failed-fetch-data", "timeout", "try again"), (back.errorCode, back.errorData, back.errorMessage));
    }

    [Fact]
    public void Absent_members_keep_their_initial_values()
    {
        var error = ErrorInfo.FromJson("""{"errorData":"d"}""")!;

        Assert.Equal(("", "d", ""), (error.errorCode, error.errorData, error.errorMessage));
    }

    /// <summary>
    /// The last two cases are valid JSON of the wrong shape: a bare string, and a number where
    /// errorCode needs a string.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("\"text\"")]
    [InlineData("{\"errorCode\":404}")]
    public void Unreadable_json_form_gives_null_and_an_information_line(string json)
    {
        // Capture has to start before FromJson runs, or its log line would be missed.
        using var console = Debug.StartCapture();

        Assert.Null(ErrorInfo.FromJson(json));

        var (severity, text) = Assert.Single(console.Lines);
        Assert.Equal(LogSeverity.Info, severity);
        Assert.StartsWith("ErrorInfo.FromJson: ", text);
    }
}
