namespace Glyphar.Engine.UI;

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup() : LinearLayoutGroup(mainAxis: 0);
