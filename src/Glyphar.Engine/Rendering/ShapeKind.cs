/*
 * Selects the figure a ShapeRenderer draws, Circle unless set otherwise.
 */
namespace Glyphar.Engine.Rendering;

public enum ShapeKind
{
    Rectangle,
    Circle,
    Ring,
}
