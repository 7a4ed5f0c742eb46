using TurfRollers.Engine.Core;

namespace TurfRollers.Game.Settings;

/// <summary>
/// Team colours that stay apart for players with red-green or blue-yellow colour blindness: six
/// colours picked so that every pair differs clearly in lightness or in the hues those players see.
/// A level's teams each take the unused one nearest in hue to the colour the level gives them, so
/// a blue team stays blue and an orange one orange.
/// </summary>
public static class SafeTeamColors
{
    public static readonly IReadOnlyList<Color> Colors =
    [
        Rgb(0, 101, 250), // blue
        Rgb(255, 147, 94), // orange
        Rgb(66, 224, 206), // green
        Rgb(122, 35, 140), // purple
        Rgb(251, 221, 0), // yellow
        Rgb(166, 16, 48), // red
    ];

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    /// <summary>The safe colour of each team, in team order; past six teams the colours repeat.</summary>
    public static Color[] For(IReadOnlyList<Color> levelColors)
    {
        var result = new Color[levelColors.Count];
        var used = new bool[Colors.Count];
        for (var i = 0; i < levelColors.Count; i++)
        {
            if (i > 0 && i % Colors.Count == 0) Array.Clear(used);
            var best = -1;
            for (var c = 0; c < Colors.Count; c++)
            {
                if (!used[c] && (best < 0 || HueGap(levelColors[i], Colors[c]) < HueGap(levelColors[i], Colors[best]))) best = c;
            }
            used[best] = true;
            result[i] = Colors[best];
        }
        return result;
    }

    private static float HueGap(Color a, Color b)
    {
        var gap = MathF.Abs(Hue(a) - Hue(b));
        return MathF.Min(gap, 360 - gap);
    }

    private static float Hue(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var span = max - min;
        if (span <= 0) return 0;
        float hue;
        if (max == c.R) hue = (c.G - c.B) / span % 6;
        else if (max == c.G) hue = (c.B - c.R) / span + 2;
        else hue = (c.R - c.G) / span + 4;
        hue *= 60;
        return hue < 0 ? hue + 360 : hue;
    }
}
