namespace TurfRollers.Desktop.Ads;

/// <summary>The game's own cards in turn: tips, the arenas of the build, control hints.</summary>
internal sealed class HouseCardDeck
{
    private readonly List<HouseCardContent> cards = [];
    private int next;

    /// <param name="arenas">How many level scenes the build plays in turn.</param>
    public HouseCardDeck(int arenas)
    {
        cards.Add(new("TIP", "Cut across their trail", ["Rolling over another team's paint", "takes those cells back for you."]));
        cards.Add(new("CONTROLS", "Steer your way", ["W A S D, the arrow keys, a pad's stick,", "or drag the on-screen stick."]));
        for (var i = 1; i <= arenas; i++)
        {
            cards.Add(new("ARENAS", $"Arena {i} of {arenas}", ["Each arena has its own floor and teams.", "After the last, play wraps to the first", "and the level number keeps counting."]));
        }
        cards.Add(new("TIP", "Pick up what spins", ["Pickups grow your roller, speed you up", "or burst paint around you."]));
        cards.Add(new("CONTROLS", "Take a breather", ["Esc pauses: resume, restart or quit.", "F11 switches full screen."]));
    }

    /// <summary>The card shown as the game opens, on a first start as on any later one.</summary>
    public static HouseCardContent Welcome { get; } =
        new("WELCOME", "Your turf is waiting", ["Paint more floor than the other teams.", "Every level you reach is saved."]);

    public static HouseCardContent Bonus { get; } =
        new("BONUS", "Watch to the end", ["Stay until the bar fills", "and the bonus is yours."]);

    public HouseCardContent Next()
    {
        var card = cards[next];
        next = (next + 1) % cards.Count;
        return card;
    }
}
