using System.Globalization;
using System.Text.Json.Nodes;
using Glyphar.Engine;
using Glyphar.Game.GameFlow;
using Glyphar.Game.Input;

namespace Glyphar.Game.Backend;

/// <summary>
/// Follows a level's dictation and hands each judged answer to the <see cref="AnswerUploader"/>: the
/// word, what was typed, right or wrong, the milliseconds from the word asked to the answer judged,
/// the level ("W-L", or "endless") and the date. Only a fully right answer counts as right.
/// </summary>
public sealed class JudgedAnswerRecorder : Component
{
    public AnswerSheet? answers;
    public AnswerUploader? uploader;

    private double askedAt = -1;

    protected override void Awake()
    {
        if (answers != null)
        {
            answers.QuestionAsked += OnQuestionAsked;
            answers.AnswerJudged += OnAnswerJudged;
        }
    }

    // What waits from an earlier game goes out as a level starts.
    protected override void Start() => uploader?.Send();

    protected override void OnDestroy()
    {
        if (answers != null)
        {
            answers.QuestionAsked -= OnQuestionAsked;
            answers.AnswerJudged -= OnAnswerJudged;
        }
    }

    private void OnQuestionAsked(AskedQuestion question) => askedAt = World.Time.RealtimeSinceStartup;

    private void OnAnswerJudged(JudgedAnswer judged)
    {
        if (uploader == null)
        {
            return;
        }
        var taken = askedAt < 0 ? 0 : (long)Math.Round((World.Time.RealtimeSinceStartup - askedAt) * 1000.0);
        uploader.Record(new JsonObject
        {
            ["word"] = judged.Word,
            ["typed"] = judged.Typed,
            ["right"] = judged.State == AnswerFeedbackState.GoodAnswer,
            ["ms"] = taken,
            ["level"] = LevelName(GameManager.In(World)),
            ["date"] = World.Platform.Device.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
        });
    }

    private static string LevelName(GameManager? game) => game == null || game.IsLastLevelInfinite
        ? "endless"
        : string.Create(CultureInfo.InvariantCulture, $"{game.LastLevelWorldIndex}-{game.LastLevelIndex + 1}");
}
