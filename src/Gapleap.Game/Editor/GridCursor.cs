using Gapleap.Game.Level;

namespace Gapleap.Game.Editor;

/// <summary>The keyboard's place on the scheme grid; it never leaves the grid. Row 0 is the bottom row.</summary>
public sealed class GridCursor
{
    public GridPoint Position { get; private set; }

    public void MoveTo(GridPoint point) =>
        Position = new GridPoint(Math.Clamp(point.X, 0, LevelConfig.GridSize - 1), Math.Clamp(point.Y, 0, LevelConfig.GridSize - 1));

    public void Move(int dx, int dy) => MoveTo(new GridPoint(Position.X + dx, Position.Y + dy));
}
