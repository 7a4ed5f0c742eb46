using TurfRollers.Engine.Core;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Teams;

namespace TurfRollers.Game.PowerUps;

/// <summary>
/// Names the team a conversion has gone to, in that team's colour, on a banner that lasts as long
/// as the pickup (it goes with it when the painters are handed back). Bound to the conversion's
/// <see cref="PowerUp.OnPowerUpTriggered"/>.
/// </summary>
public sealed class ConversionBanner : Component
{
    public PacManPowerUp? Conversion;
    public SceneObject? Banner;
    public TextLabel? Label;
    public string Suffix = " TAKES OVER!";

    public void Show()
    {
        if (!Conversion.Exists() || !Banner.Exists()) return;
        if (Label.Exists())
        {
            var team = TeamManager.instance.Exists() ? TeamManager.instance.GetTeam(Conversion.ConvertingTeamIndex) : null;
            Label.Text = (team?.TeamName ?? string.Empty).ToUpperInvariant() + Suffix;
            if (team is not null) Label.Color = team.BrushColor;
        }
        Banner.SetActive(true);
    }
}
