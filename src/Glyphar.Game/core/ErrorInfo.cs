
namespace Glyphar.Game.Core;

/// <summary>A failure handed to an asynchronous caller: a short code, details, and an optional message.</summary>
public sealed class ErrorInfo
{
    /// <summary>Short machine-readable code, such as "failed-fetch-data" or a transport error's text.</summary>
    public string errorCode = "";

    /// <summary>Details, or the error's name.</summary>
    public string errorData = "";

    /// <summary>Human-readable message; our own producers leave it empty.</summary>
    public string errorMessage = "";

    public ErrorInfo()
    {
    }

    public ErrorInfo(string eCode, string eData)
    {
        errorCode = eCode;
        errorData = eData;
    }

    /// <summary>Details, code and message, each followed by a blank except the last.</summary>
    public string Concatenated() => errorData + " " + errorCode + " " + errorMessage;

    public override string ToString() => Concatenated();

    /// <summary>
    /// Reads a record from its JSON form; members that are absent or null keep their initial values.
    /// Never throws: text that is not such an object is reported on the console and gives null.
    /// </summary>
    public static ErrorInfo? FromJson(string? text)
    {
        var fields = RecordJson.Read(text, nameof(ErrorInfo), nameof(errorCode), nameof(errorData), nameof(errorMessage));
        if (fields == null)
        {
            return null;
        }
        var record = new ErrorInfo();
        record.errorCode = fields.GetValueOrDefault(nameof(errorCode), record.errorCode);
        record.errorData = fields.GetValueOrDefault(nameof(errorData), record.errorData);
        record.errorMessage = fields.GetValueOrDefault(nameof(errorMessage), record.errorMessage);
        return record;
    }

    public static string ToJson(ErrorInfo record) => RecordJson.Write(
        (nameof(errorCode), record.errorCode),
        (nameof(errorData), record.errorData),
        (nameof(errorMessage), record.errorMessage));
}
