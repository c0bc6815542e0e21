using System.Numerics;
using Concentric.Engine;

namespace Concentric.Game.Board;

/// <summary>One line effect to show: centred on the middle dot of a cleared line, turned
/// counter-clockwise by <see cref="Angle"/> degrees from lying along a column, in the cleared colour.</summary>
public readonly record struct Line(Vector2 Position, float Angle, Color Color);
