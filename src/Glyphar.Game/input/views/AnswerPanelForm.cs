using System.Numerics;
using Glyphar.Engine.UI;

namespace Glyphar.Game.Input.Views;

/// <summary>
/// Where everything of one form of the answer panel goes, in design units of a screen of
/// <see cref="DesignSize"/>: the listen-again button, the field and the validate button in one row, the
/// keyboard below, and the verdict card, which covers the keyboard while it shows (keys cannot be
/// pressed by mistake and the child's eyes go to the verdict).
/// </summary>
public sealed record AnswerPanelForm
{
    public required Vector2 DesignSize { get; init; }
    public required Rect Listen { get; init; }
    public required Rect Field { get; init; }
    public required float FieldFontSize { get; init; }

    /// <summary>Room kept free inside the field (left, top, right, bottom); the right part is where the word's marks go.</summary>
    public required Vector4 FieldTextInset { get; init; }
    public required Rect Validate { get; init; }

    /// <summary>Whether the validate button says "Valider" beside its tick (when it is wide enough).</summary>
    public required bool ValidateHasLabel { get; init; }
    public required Vector2 KeyboardTopLeft { get; init; }
    public required float KeyboardWidth { get; init; }
    public required KeyboardMetrics Keys { get; init; }
    public required Rect VerdictCard { get; init; }
    public required float VerdictFontSize { get; init; }

    /// <summary>The continue button, inside the verdict card.</summary>
    public required Rect Continue { get; init; }
    public required float ButtonFontSize { get; init; }

    /// <summary>A wide screen: the keyboard across the bottom, keys wider than tall.</summary>
    public static AnswerPanelForm Landscape { get; } = new()
    {
        DesignSize = new Vector2(1280f, 720f),
        Listen = new Rect(24f, 100f, 100f, 100f),
        Field = new Rect(140f, 100f, 870f, 100f),
        FieldFontSize = 56f,
        FieldTextInset = new Vector4(24f, 0f, 120f, 6f),
        Validate = new Rect(1026f, 100f, 230f, 100f),
        ValidateHasLabel = true,
        KeyboardTopLeft = new Vector2(16f, 224f),
        KeyboardWidth = 1248f,
        Keys = new KeyboardMetrics(KeyWidth: 110f, KeyHeight: 86f, Gap: 10f, RowGap: 10f, FontSize: 42f),
        VerdictCard = new Rect(190f, 262f, 900f, 300f),
        VerdictFontSize = 44f,
        Continue = new Rect(300f, 196f, 300f, 80f),
        ButtonFontSize = 34f,
    };

    /// <summary>A tall screen: the keyboard right under the field, keys taller than wide.</summary>
    public static AnswerPanelForm Portrait { get; } = new()
    {
        DesignSize = new Vector2(720f, 1120f),
        Listen = new Rect(16f, 170f, 110f, 110f),
        Field = new Rect(138f, 170f, 440f, 110f),
        FieldFontSize = 50f,
        FieldTextInset = new Vector4(16f, 0f, 84f, 6f),
        Validate = new Rect(590f, 170f, 114f, 110f),
        ValidateHasLabel = false,
        KeyboardTopLeft = new Vector2(10f, 304f),
        KeyboardWidth = 700f,
        Keys = new KeyboardMetrics(KeyWidth: 62f, KeyHeight: 104f, Gap: 8f, RowGap: 12f, FontSize: 40f),
        VerdictCard = new Rect(24f, 330f, 672f, 330f),
        VerdictFontSize = 40f,
        Continue = new Rect(186f, 226f, 300f, 80f),
        ButtonFontSize = 34f,
    };
}
