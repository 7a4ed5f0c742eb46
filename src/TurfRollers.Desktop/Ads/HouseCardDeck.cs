namespace TurfRollers.Desktop.Ads;

/// <summary>The game's own cards in turn: tips, previews of the arenas in the build, control hints.</summary>
internal sealed class HouseCardDeck
{
    private readonly List<HouseCardContent> cards = [];
    private int next;

    /// <param name="arenas">The level scenes' names, in build order.</param>
    public HouseCardDeck(IEnumerable<string> arenas)
    {
        cards.Add(new("TIP", "Cut across their trail", ["Rolling over another team's paint takes the cells back.", "The floor counts who painted last, not who painted first."]));
        cards.Add(new("CONTROLS", "Steer your way", ["W A S D or the arrow keys, a pad's left stick,", "or drag the on-screen stick with the mouse."]));
        var names = arenas.ToList();
        for (var i = 0; i < names.Count; i++)
        {
            cards.Add(new("NEXT ARENA", $"Arena {i + 1} of {names.Count}", [$"Coming round in the rotation: {names[i]}.", "After the last arena play wraps to the first, and the level number keeps counting."]));
        }
        cards.Add(new("TIP", "Pick up what spins", ["Pickups grow your roller, speed you up or burst paint around you.", "Grab them before the other teams do."]));
        cards.Add(new("CONTROLS", "Take a breather", ["Esc pauses: resume, restart the level or quit.", "F11 switches full screen on and off."]));
    }

    public static HouseCardContent WelcomeBack { get; } =
        new("WELCOME BACK", "Your turf is waiting", ["Pick up where you left off:", "the level you reached is saved."]);

    public static HouseCardContent Bonus { get; } =
        new("BONUS", "Watch to the end", ["Stay until the bar fills", "and the bonus is yours."]);

    public HouseCardContent Next()
    {
        var card = cards[next];
        next = (next + 1) % cards.Count;
        return card;
    }
}
