using System.Numerics;
using TurfRollers.Game.Characters;

namespace TurfRollers.Game.Tests.Characters;

public sealed class SideStepDirectionTests
{
    private const float Diagonal = 0.70710677f;

    /// <summary>
    /// Heading, then the directions away from what the body touches (x, z pairs), then the step expected.
    /// Facing world +Z a painter's right is world +X.
    /// </summary>
    public static TheoryData<string, float[], float[], float[]> Cases => new()
    {
        // Touching nothing it can tell, or a painter nose to nose: back and to its right.
        { "nothing touched", [0, 1], [], [Diagonal, -Diagonal] },
        { "a painter ahead", [0, 1], [0, -1], [Diagonal, -Diagonal] },
        { "heading east, a painter ahead", [1, 0], [-1, 0], [-Diagonal, -Diagonal] },
        // A wall at its right-hand side: back and to its left, along the wall.
        { "a wall at its right", [0, 1], [-1, 0], [-Diagonal, -Diagonal] },
        { "a painter ahead, a wall at its right", [0, 1], [0, -1, -1, 0], [-Diagonal, -Diagonal] },
        // The brain has just turned it away from the wall it was pressed to: straight away from that wall.
        { "just turned away from a wall", [1, 0], [1, 0], [1, 0] },
        // Nosed into the south-east corner with a team-mate north of it: out along the open side.
        { "boxed in a corner by a team-mate", [0, 1], [0, 1, -1, 0, 0, -1], [-1, 0] },
        // Something behind it to its left lies square to the way back and to its right; a product a
        // hair below zero from rounding does not make that way run into it.
        { "square to the way back and right", [0, 1], [0.7070968f, 0.7071168f], [Diagonal, -Diagonal] },
        // Pressed evenly from every side: no way is better, it keeps the usual one.
        { "pressed from every side", [0, 1], [1, 0, -1, 0, 0, 1, 0, -1], [Diagonal, -Diagonal] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_jammed_painter_steps_back_aside_and_never_into_what_it_touches(string situation, float[] heading, float[] awayFromTouched, float[] expected)
    {
        var touched = Enumerable.Range(0, awayFromTouched.Length / 2).Select(i => new Vector2(awayFromTouched[2 * i], awayFromTouched[2 * i + 1])).ToList();

        var step = SideStepDirection.Choose(new Vector2(heading[0], heading[1]), touched);

        Assert.True(Vector2.Distance(new Vector2(expected[0], expected[1]), step) < 1e-5f, $"{situation}: stepped {step}");
    }
}
