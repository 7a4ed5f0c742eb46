using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Match;
using TurfRollers.Game.Paint;

namespace TurfRollers.Game.Characters;

/// <summary>
/// Steers in the player's place: keeps heading for the nearest territory cell
/// its team does not own (taking cells from other teams counts for more, turning round for less),
/// fans its sensor rays out to get round whatever blocks the way, and gives up on a cell it cannot
/// reach for a while. Like every brain it only publishes directions.
/// </summary>
[ExecutionOrder(-1)]
public sealed class AutopilotBrain : Component
{
    public bool Enabled = true;
    public float ReplanTime = 0.25f;
    /// <summary>A cell owned by another team looks this much nearer than an unowned one.</summary>
    public float EnemyCellWeight = 0.8f;
    /// <summary>Cells behind the painter look this many cell sizes farther, so it does not dither.</summary>
    public float TurnWeight = 1.5f;
    /// <summary>Cells nearer than this are left for later: the brush paints ahead, so a cell underfoot only makes the painter circle.</summary>
    public float MinTargetDistance = 2;
    public float SensorCenterOffset = 0.6f;
    /// <summary>The look-ahead ray's height above the painter's origin: a painter stands on its origin, and a sweeper bar at shin height passes over the floor.</summary>
    public float SensorHeight = 0.5f;
    /// <summary>Rays run this far to each side of the centre one too, so a way counts as free only when the whole body fits through.</summary>
    public float SensorHalfWidth = 0.55f;
    /// <summary>Something this near ahead of the painter's centre turns it round.</summary>
    public float CloseRange = 1;
    public float LookAhead = 1.5f;
    public float SensorAngleOffset = 1;
    public float DetourTime = 0.4f;
    public float StuckTime = 1;
    public float AvoidTime = 4;
    public LayerMask SensorTargetLayer;
    public DirectionalInputEvent OnUpdate = new();

    private Vector2 direction;
    private Vector3? target;
    private int targetCell = -1;
    private float replanTimer;
    private float detourTimer;
    private float stuckTimer;
    private Vector3 stuckCheckFrom;
    private float[] avoidedUntil = [];
    private MovementController? movement;
    private PaintCell[] cells = [];
    private PaintGrid? cellsOf;
    private int cellsCols;
    private Vector2[] centres = [];
    private Vector4[] rowBoxes = [];
    private float[] rowBounds = [];
    private int[] rowOrder = [];
    private PaintGrid? centresOf;
    private int centresCols;
    private Matrix4x4 centresPlacement;
    private float centresCellSize;

    /// <summary>The world queries behind the sensors; the physics world unless a test puts in its own.</summary>
    public IObstacleSensor Sensor { get; set; } = PhysicsObstacleSensor.Instance;

    public void SetEnabled(bool enabled) => Enabled = enabled;

    protected override void Start()
    {
        var forward = Transform.Forward;
        direction = new Vector2(forward.X, forward.Z);
        stuckCheckFrom = Transform.Position;
        movement = GetComponent<MovementController>();
    }

    protected override void FixedUpdate()
    {
        if (!Enabled) return;
        var game = GameManager.instance;
        if (!game.Exists()) return;
        var step = Time.DeltaTime;

        var grid = game.CurrentPaintGrid;
        if (grid.Exists())
        {
            if (game.Started && !game.IsGameOver()) CheckProgress(grid, step);
            replanTimer -= step;
            if (replanTimer <= 0 || TargetReached(grid) || TargetTaken(grid, game.PlayerTeamIndex))
            {
                ChooseTarget(grid, game.PlayerTeamIndex);
                replanTimer = ReplanTime;
            }
        }

        Steer(step);
        BackOffIfClose();
        OnUpdate.Invoke(direction);
    }

    private void Steer(float step)
    {
        var origin = Transform.Position + new Vector3(0, SensorHeight, 0);
        var probe = new LookAheadRay(Sensor, origin, SensorCenterOffset, SensorHalfWidth, LookAhead, SensorTargetLayer);
        if (detourTimer > 0)
        {
            detourTimer -= step;
            // A way round is held for a moment, but not into something that has come in its way (a sweeper turning into it).
            if (direction == Vector2.Zero || !probe.Hits(Vector3.Normalize(new Vector3(direction.X, 0, direction.Y)))) return;
        }
        if (target is not { } goal) return;

        var toGoal = Steering.Normalize(new Vector3(goal.X - Transform.Position.X, 0, goal.Z - Transform.Position.Z), out _);
        if (toGoal == Vector3.Zero) return;
        if (!probe.Hits(toGoal))
        {
            direction = new Vector2(toGoal.X, toGoal.Z);
            return;
        }

        // Blocked: take the sweep's way round and hold it for a moment before looking again.
        var right = new Vector3(toGoal.Z, 0, -toGoal.X);
        direction = SensorSweep.TryFindFreeRay(ref probe, SensorAngleOffset, toGoal, right, out var free)
            ? new Vector2(free.X, free.Z)
            : -new Vector2(toGoal.X, toGoal.Z);
        detourTimer = DetourTime;
    }

    /// <summary>Whatever the plan, it never rolls on into something right in front of it (a sweeper bar knocks it over): it turns round for a moment.</summary>
    private void BackOffIfClose()
    {
        if (direction == Vector2.Zero) return;
        var heading = Vector3.Normalize(new Vector3(direction.X, 0, direction.Y));
        var close = new LookAheadRay(Sensor, Transform.Position + new Vector3(0, SensorHeight, 0), 0, SensorHalfWidth, CloseRange, SensorTargetLayer);
        if (!close.Hits(heading)) return;
        direction = -direction;
        detourTimer = DetourTime;
    }

    /// <summary>A painter that has not got anywhere for a while gives up on its cell and tries another way.</summary>
    private void CheckProgress(PaintGrid grid, float step)
    {
        if (movement is { Enabled: false })
        {
            // Stunned or launched: standing still is not being stuck.
            stuckTimer = 0;
            stuckCheckFrom = Transform.Position;
            return;
        }
        stuckTimer += step;
        if (stuckTimer < StuckTime) return;
        var moved = Vector3.Distance(Transform.Position, stuckCheckFrom);
        stuckTimer = 0;
        stuckCheckFrom = Transform.Position;
        if (moved >= grid.CellSize * 0.5f || targetCell < 0) return;

        avoidedUntil[targetCell] = Time.TimeSinceStart + AvoidTime;
        var escape = GameRandom.InsideUnitCircle;
        if (escape != Vector2.Zero) direction = Vector2.Normalize(escape);
        detourTimer = DetourTime;
        replanTimer = 0;
    }

    /// <summary>Over its cell without having painted it (the brush paints ahead): time to look further on.</summary>
    private bool TargetReached(PaintGrid grid) =>
        target is { } goal && new Vector2(goal.X - Transform.Position.X, goal.Z - Transform.Position.Z).Length() < grid.CellSize * 0.5f;

    private bool TargetTaken(PaintGrid grid, int team)
    {
        if (targetCell < 0) return true;
        var owners = CellsOf(grid);
        if (targetCell < owners.Length) return owners[targetCell].teamIndex == team;
        // A target from a bigger grid than the current one.
        var cols = (int)grid.Cols;
        return grid.GetCell(new Vector2Int(targetCell % cols, targetCell / cols)).teamIndex == team;
    }

    /// <summary>
    /// The grid's cells in row-major order. A grid makes its cells once and only ever changes their
    /// owners, so the records looked up by their keys once are the ones every later lookup finds.
    /// </summary>
    private PaintCell[] CellsOf(PaintGrid grid)
    {
        var rows = (int)grid.Rows;
        var cols = (int)grid.Cols;
        if (ReferenceEquals(cellsOf, grid) && cellsCols == cols && cells.Length == rows * cols) return cells;
        var found = new PaintCell[rows * cols];
        for (var row = 0; row < rows; row++)
        {
            for (var col = 0; col < cols; col++) found[row * cols + col] = grid.GetCell(new Vector2Int(col, row));
        }
        (cells, cellsOf, cellsCols) = (found, grid, cols);
        return cells;
    }

    private void ChooseTarget(PaintGrid grid, int team)
    {
        var rows = (int)grid.Rows;
        var cols = (int)grid.Cols;
        if (avoidedUntil.Length != rows * cols) avoidedUntil = new float[rows * cols];

        var owners = CellsOf(grid);
        var flatCentres = CentresOf(grid);
        var position = Transform.Position;
        var heading = direction == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(direction);
        var now = Time.TimeSinceStart;
        var bestScore = float.PositiveInfinity;
        var best = -1;
        // Rows nearest the painter first; a row whose every cell scores worse than the best so far
        // is passed over. Equal scores go to the lower index, as in a scan in index order.
        var least = new LeastScore(EnemyCellWeight, TurnWeight * grid.CellSize);
        OrderRowsByLeastScore(rows, new Vector2(position.X, position.Z), least);
        for (var i = 0; i < rows; i++)
        {
            // Sorted, so every row from here on can only score worse.
            if (rowBounds[i] > bestScore) break;
            var row = rowOrder[i];
            for (var col = 0; col < cols; col++)
            {
                var index = row * cols + col;
                var centre = flatCentres[index];
                var offset = new Vector2(centre.X - position.X, centre.Y - position.Z);
                // Most of a row lies too far to either side to win; those cells are passed over
                // before their owner is looked up or their distance worked out.
                if (least.At(MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y))) > bestScore) continue;
                if (avoidedUntil[index] > now) continue;
                var owner = owners[index].teamIndex;
                if (owner == team) continue;

                var distance = offset.Length();
                if (distance < MinTargetDistance) continue;
                var turn = distance > 0 ? 1 - Vector2.Dot(heading, offset / distance) : 0;
                var score = distance * (owner >= 0 ? EnemyCellWeight : 1) + turn * TurnWeight * grid.CellSize;
                if (score < bestScore || (score == bestScore && index < best))
                {
                    bestScore = score;
                    best = index;
                }
            }
        }

        targetCell = best;
        target = best < 0 ? null : CellCentre(grid, best % cols, best / cols);
    }

    /// <summary>Puts the rows in <see cref="rowOrder"/> by the least score any of their cells can have from <paramref name="position"/>: at the distance to the box round the row's centres.</summary>
    private void OrderRowsByLeastScore(int rows, Vector2 position, LeastScore least)
    {
        if (rowBounds.Length != rows) (rowBounds, rowOrder) = (new float[rows], new int[rows]);
        for (var row = 0; row < rows; row++)
        {
            var box = rowBoxes[row];
            var dx = MathF.Max(0, MathF.Max(box.X - position.X, position.X - box.Z));
            var dz = MathF.Max(0, MathF.Max(box.Y - position.Y, position.Y - box.W));
            rowBounds[row] = least.At(MathF.Sqrt(dx * dx + dz * dz));
            rowOrder[row] = row;
        }
        Array.Sort(rowBounds, rowOrder);
    }

    /// <summary>
    /// The cells' centres in the world, x and z, row-major, and the box round each row's (least x
    /// and z, greatest x and z): worked out again only when the grid is moved, resized or given
    /// other cells.
    /// </summary>
    private Vector2[] CentresOf(PaintGrid grid)
    {
        var rows = (int)grid.Rows;
        var cols = (int)grid.Cols;
        var placement = grid.Transform.LocalToWorldMatrix;
        if (ReferenceEquals(centresOf, grid) && centresCols == cols && centres.Length == rows * cols && placement == centresPlacement && centresCellSize == grid.CellSize) return centres;
        var found = new Vector2[rows * cols];
        var boxes = new Vector4[rows];
        for (var row = 0; row < rows; row++)
        {
            var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
            for (var col = 0; col < cols; col++)
            {
                var centre = CellCentre(grid, col, row);
                var flat = found[row * cols + col] = new Vector2(centre.X, centre.Z);
                (min, max) = (Vector2.Min(min, flat), Vector2.Max(max, flat));
            }
            boxes[row] = new Vector4(min, max.X, max.Y);
        }
        (centres, rowBoxes, centresOf, centresCols, centresPlacement, centresCellSize) = (found, boxes, grid, cols, placement, grid.CellSize);
        return centres;
    }

    private static Vector3 CellCentre(PaintGrid grid, int col, int row)
    {
        var size = grid.CellSize;
        var local = new Vector3((col + 0.5f) * size - size * grid.Cols * 0.5f, 0, (row + 0.5f) * size - size * grid.Rows * 0.5f);
        return grid.Transform.TransformPoint(local);
    }

    /// <summary>A way ahead: the centre ray and one either side of it, a body's half width out.</summary>
    private readonly struct LookAheadRay(IObstacleSensor sensor, Vector3 origin, float centerOffset, float halfWidth, float length, LayerMask mask) : IRayProbe
    {
        public bool Hits(Vector3 direction)
        {
            var start = origin + direction * centerOffset;
            if (sensor.RayHits(start, direction, length, mask)) return true;
            if (halfWidth <= 0) return false;
            var side = new Vector3(direction.Z, 0, -direction.X) * halfWidth;
            return sensor.RayHits(start + side, direction, length, mask) || sensor.RayHits(start - side, direction, length, mask);
        }
    }
}
