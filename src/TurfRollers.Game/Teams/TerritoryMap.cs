using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Match;
using TurfRollers.Game.Paint;
using Color = TurfRollers.Engine.Core.Color;

namespace TurfRollers.Game.Teams;

/// <summary>
/// A live map of the territory in a corner: the floor's paint mask, shaped like the floor, with a
/// dark-rimmed dot in team colour for every painter and a white-ringed, bigger dot for the player's. Painters
/// that join later (team-mates, shots) get their dots within a second.
/// </summary>
public sealed class TerritoryMap : Component
{
    private const float RegatherSeconds = 1;

    /// <summary>Shows the mask; its rect is the floor. The map's own rect is fitted round it.</summary>
    public RawImage? Paint;

    /// <summary>The map's longer side in canvas units; the shorter follows the floor's shape.</summary>
    public float Size = 200;

    public float DotSize = 11;

    public float PlayerDotSize = 20;

    public Color PlayerRing = Color.White;

    public Color Rim = new(0.08f, 0.09f, 0.16f, 1);

    private readonly List<Dot> dots = [];
    private float gathered = float.NegativeInfinity;

    private sealed record Dot(PaintController Painter, RectTransform Rect, Image Fill);

    protected override void Start()
    {
        var mask = PaintManager.instance.Exists() ? PaintManager.instance.Mask : null;
        if (Paint.Exists()) Paint.Picture = mask;
        if (mask is not null && GetComponent<RectTransform>() is { } rect)
        {
            var aspect = (float)mask.Width / mask.Height;
            rect.SizeDelta = aspect >= 1 ? new Vector2(Size, Size / aspect) : new Vector2(Size * aspect, Size);
        }
    }

    protected override void LateUpdate()
    {
        var grid = GameManager.instance.Exists() ? GameManager.instance.CurrentPaintGrid : null;
        if (!Paint.Exists() || !grid.Exists()) return;
        if (Time.TimeSinceStart - gathered >= RegatherSeconds) Gather();
        var centre = grid.Transform.Position;
        var size = new Vector2(grid.Cols * grid.CellSize, grid.Rows * grid.CellSize);
        var teams = TeamManager.instance;
        foreach (var dot in dots)
        {
            var alive = dot.Painter.Exists() && dot.Painter.SceneObject.ActiveInHierarchy;
            dot.Rect.SceneObject.SetActive(alive);
            if (!alive) continue;
            var at = dot.Painter.Transform.Position;
            var spot = new Vector2(Math.Clamp((at.X - centre.X) / size.X + 0.5f, 0, 1), Math.Clamp((at.Z - centre.Z) / size.Y + 0.5f, 0, 1));
            dot.Rect.AnchorMin = dot.Rect.AnchorMax = spot;
            if (teams.Exists()) dot.Fill.Color = teams.GetTeam(dot.Painter.teamIndex).BrushColor;
        }
    }

    /// <summary>A dot for every painter not yet on the map; the player's drawn last, on top of the crowd.</summary>
    private void Gather()
    {
        gathered = Time.TimeSinceStart;
        dots.RemoveAll(static dot => !dot.Painter.Exists());
        // Only a painter that has woken can be found; while each on an active object has its dot,
        // a search of the scenes would bring none.
        if (AnyWithoutDot())
        {
            foreach (var painter in Scenes.FindAll<PaintController>())
            {
                if (HasDot(painter)) continue;
                dots.Add(MakeDot(painter, painter.GetComponent<InputController>() is not null));
            }
        }
        foreach (var dot in dots)
        {
            if (dot.Painter.GetComponent<InputController>() is null) continue;
            // Hung again, it becomes the last child: drawn over every other dot.
            dot.Rect.Transform.SetParent(null);
            dot.Rect.Transform.SetParent(Paint!.Transform, worldPositionStays: false);
        }
    }

    private bool AnyWithoutDot()
    {
        foreach (var painter in PainterRegistry.Of(SceneObject.Scene.Runtime).Woken)
        {
            if (painter.Exists() && painter.SceneObject.ActiveInHierarchy && !HasDot(painter)) return true;
        }
        return false;
    }

    private bool HasDot(PaintController painter)
    {
        foreach (var dot in dots)
        {
            if (ReferenceEquals(dot.Painter, painter)) return true;
        }
        return false;
    }

    /// <summary>A round dot with a rim that keeps it apart from paint of its own colour.</summary>
    private Dot MakeDot(PaintController painter, bool isPlayer)
    {
        var size = isPlayer ? PlayerDotSize : DotSize;
        var rect = NewRect($"Dot {painter.SceneObject.Name}", Paint!.Transform, size);
        var rim = rect.SceneObject.AddComponent<Image>();
        (rim.Color, rim.CornerRadius, rim.RaycastTarget) = (isPlayer ? PlayerRing : Rim, size / 2, false);
        var inner = NewRect("Fill", rect.Transform, size * (isPlayer ? 0.6f : 0.7f));
        inner.AnchorMin = inner.AnchorMax = new Vector2(0.5f, 0.5f);
        var fill = inner.SceneObject.AddComponent<Image>();
        (fill.CornerRadius, fill.RaycastTarget) = (inner.SizeDelta.X / 2, false);
        return new Dot(painter, rect, fill);
    }

    private static RectTransform NewRect(string name, Transform parent, float size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(size, size);
        return rect;
    }
}
