using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Match;
using TurfRollers.Game.PowerUps;
using TurfRollers.Game.Teams;

namespace TurfRollers.Game.Paint;

/// <summary>
/// Turns a painter's movement into paint. Every few frames it samples the painter; after a move the
/// brush heads for a point in front of the painter (optionally snapped to a lattice and queued as
/// waypoints), glides its draw point towards it and stamps there: a stroke into the paint mask, a
/// claim on the territory grid and an <see cref="OnPaint"/> announcement.
/// </summary>
public sealed partial class PaintController : Component, ISceneValidated
{
    /// <summary>Most stamps one paint step makes: beyond, a step would take longer than a frame.</summary>
    public const int MaximumPaintIterations = 64;

    private const float RayLift = 0.3f;
    private const float RayLength = 2f;

    public bool Enabled = true;
    public float MinOffset = 0.1f;
    public LayerMask PaintFloorLayer;
    public int SkipFrames = 5;
    public float EPSILON = 1;
    public bool UseGrid;
    public Transform? GridCenter;
    public float CellSize = 1;
    public int teamIndex;
    public float BrushRadius = 20;
    public float BrushHardness = 0.1f;
    public float BrushStrength = 0.5f;
    public float BurshOffset = 1;
    public float PaintIterations = 5;
    public float BrushInterpolationSpeed = 10;

    /// <summary>
    /// The longest stroke in mask pixels that joins the last stamp to the new one; a longer one (the
    /// painter thrown, or back from a knock-out far from where it last painted) starts afresh as a
    /// dot, since the territory grid only hears of the stamps at its ends. 0 joins any length.
    /// </summary>
    public float MaxStrokeLength;
    public PaintRoller? PainterObject;
    public PaintEvent OnPaint = new();

    /// <summary>While true the power-up trigger leaves this painter alone; cleared before the first frame.</summary>
    [NotStored]
    public bool UsingPowerup;

    private Vector3 targetDrawPos;
    private Vector3 drawPos;
    private List<Vector3> positionCache = [];
    private Vector2 prevPixelPos = new(-1, -1);
    private bool disabled;
    private Transform? transformReference;
    private Vector3 lastPosition;
    private readonly PaintData gridStamp = new(Vector3.Zero, 0, 0);

    protected override void Awake() => PainterRegistry.Of(SceneObject.Scene.Runtime).Add(this);

    protected override void OnDestroy() => PainterRegistry.Of(SceneObject.Scene.Runtime).Remove(this);

    protected override void Start()
    {
        transformReference = Transform;
        lastPosition = transformReference.Position;
        if (GameManager.instance.Exists()) GridCenter = GameManager.instance.GridCenter;

        positionCache = [];
        prevPixelPos = new Vector2(-1, -1);
        disabled = false;

        var start = Transform.Position + Transform.Forward * BurshOffset;
        if (UseGrid) start = GetPointOnGrid(start);
        targetDrawPos = drawPos = start;
        UsingPowerup = false;
        positionCache.Add(start);

        StartRoutine(Painter());
    }

    protected override void Update()
    {
        if (GameManager.instance.Exists() && GameManager.instance.IsGameOver()) Enabled = false;
    }

    public void SetEnabled(bool enabled) => Enabled = enabled;

    public void SetTeamIndex(int teamIndex) => this.teamIndex = teamIndex;

    /// <summary>A spawned painter paints for the team that spawned it; without a record it keeps its own.</summary>
    public void SetTeamIndex(Spawnable.SpawnerData? spawnerData)
    {
        if (spawnerData is not null) teamIndex = spawnerData.SpawnerTeamIndex;
    }

    /// <summary>One paint step: move the brush target, glide the draw point, stamp <see cref="PaintIterations"/> times.</summary>
    public void Paint()
    {
        if (!Enabled)
        {
            disabled = true;
            return;
        }

        var potential = Transform.Position + Transform.Forward * BurshOffset;
        if (UseGrid) SetGridDrawPos(potential);
        else targetDrawPos = potential;

        if (disabled)
        {
            // Back from a pause: the draw point jumps to the target instead of gliding across.
            positionCache.Clear();
            drawPos = targetDrawPos;
            disabled = false;
        }

        var t = Math.Clamp(BrushInterpolationSpeed * Time.DeltaTime, 0, 1);
        drawPos += (targetDrawPos - drawPos) * t;

        var stamps = StampsPerStep(PaintIterations);
        for (var i = 0; i < stamps; i++) Paint(drawPos);
    }

    public string? Validate() =>
        PaintIterations <= MaximumPaintIterations ? null : $"{nameof(PaintIterations)} must be at most {MaximumPaintIterations} (0 or less paints nothing), not {PaintIterations}.";

    /// <summary>The smallest whole number not below <paramref name="iterations"/>, 0 or less (or no number) none, at most <see cref="MaximumPaintIterations"/>.</summary>
    private static int StampsPerStep(float iterations) => iterations > 0 ? (int)MathF.Ceiling(MathF.Min(iterations, MaximumPaintIterations)) : 0;

    private IEnumerator<Wait> Painter()
    {
        while (true)
        {
            var position = transformReference!.Position;
            if (Vector3.Distance(position, lastPosition) > MinOffset)
            {
                lastPosition = position;
                Paint();
            }

            yield return Wait.NextFrame;
            for (var waits = 0; waits < SkipFrames; waits++) yield return Wait.NextFrame;
        }
    }

    /// <summary>One stamp at <paramref name="position"/>, if a ray straight down from just above it meets the painted floor.</summary>
    private void Paint(Vector3 position)
    {
        var surface = PaintManager.instance;
        if (!surface.Exists() || !surface.PaintRenderer.Exists()) return;
        if (!Physics.Raycast(position + new Vector3(0, RayLift, 0), -Vector3.UnitY, out var hit, RayLength, PaintFloorLayer)) return;
        if (!ReferenceEquals(hit.SceneObject, surface.PaintRenderer.SceneObject)) return;

        var width = surface.GetWidth();
        var height = surface.GetHeight();
        var pixel = hit.TextureCoord * new Vector2(width, height);
        if (pixel.X < 0 || pixel.Y < 0 || pixel.X > width || pixel.Y > height) return;

        if (prevPixelPos.X < 0 || prevPixelPos.Y < 0 || (MaxStrokeLength > 0 && Vector2.Distance(prevPixelPos, pixel) > MaxStrokeLength)) prevPixelPos = pixel;
        var color = TeamManager.instance.Exists() ? TeamManager.instance.GetTeam(teamIndex).BrushColor : Color.Black;
        surface.Paint(prevPixelPos, pixel, color, BrushRadius, BrushHardness, BrushStrength);
        prevPixelPos = pixel;

        var worldRadius = surface.PixelsToUnits(BrushRadius, 0);
        var grid = GameManager.instance.Exists() ? GameManager.instance.CurrentPaintGrid : null;
        // The grid keeps nothing of a stamp, so one record serves all of this painter's; an event
        // without listeners shows its record to no one, so it gets none.
        if (grid.Exists())
        {
            (gridStamp.position, gridStamp.radius, gridStamp.teamIndex) = (hit.Point, worldRadius, teamIndex);
            grid.SetDataAt(gridStamp);
        }
        if (OnPaint.PersistentListeners.Count > 0 || OnPaint.RuntimeListenerCount > 0) OnPaint.Invoke(new PaintData(hit.Point, worldRadius, teamIndex));
    }
}
