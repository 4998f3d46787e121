namespace Glyphar.Engine.UI;

/// <summary>Children one under the other, top to bottom.</summary>
public sealed class VerticalLayoutGroup() : LinearLayoutGroup(mainAxis: 1);
