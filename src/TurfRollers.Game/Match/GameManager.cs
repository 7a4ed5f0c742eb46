/*
 * Takes a level from its opening camera through play to a win or a loss, then chooses and loads
 * the scene that follows. Start resets the state; StartLevel and GameOver each switch the camera
 * and set their flag before raising events, and LoadLevel leaves the scene. UIManager passes its
 * own calls on to these methods and has its events raised in return. Progress is held by
 * DataManager and saved before LoadLevel loads a scene. Either manager may be absent, as may
 * TeamManager, and the match still runs.
 */
using System.Globalization;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.Scenes;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Teams;

namespace TurfRollers.Game.Match;

/// <summary>
/// Runs one match, which is one level scene: pre-game, running and over, each with its own camera
/// object; names the outcome from the team registry; moves between levels by build index.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>
    /// Each camera has a bit of its own, so SetCamera can test one mask against all three.
    /// </summary>
    private const int PreGameCameraFlag = 256;
    private const int InGameCameraFlag = 16;
    private const int PostGameCameraFlag = 1;

    public static GameManager? instance;

    public int PlayerTeamIndex;
    public PaintGrid? CurrentPaintGrid;
    public Transform? GridCenter;
    public SceneObject? PreGameCamera;
    public SceneObject? InGameCamera;
    public SceneObject? PostGameCamera;
    public SceneEvent OnStart = new();
    public SceneEvent OnWin = new();
    public SceneEvent onLose = new();

    private bool started;
    private bool gameOver;

    public bool Started => started;

    public bool IsGameOver() => gameOver;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void Start()
    {
        SetCamera(PreGameCameraFlag);
        started = false;
        gameOver = false;

        var progress = DataManager.instance;
        if (progress.Exists() && !progress.FromLoading)
        {
            // The level was opened directly, not through the loading screen.
            progress.CurrentLevelIndex = Scenes.ActiveBuildIndex;
            // This also stores the level number DataManager holds and the started key, so
            // CheckFirstTime() is false afterwards.
            progress.SaveData();
        }

        var ui = UIManager.instance;
        if (ui.Exists() && ui.LevelText.Exists())
        {
            ui.LevelText.Text = progress.Exists()
                ? ui.LevelTextPrefix + progress.CurrentLevel.ToString(CultureInfo.InvariantCulture) + ui.LevelTextSuffix
                : string.Empty;
        }
    }

    public void StartLevel()
    {
        // Set before the events so their listeners already see a started match; UIManager polls it
        // to time its quiet period for lead changes.
        started = true;
        SetCamera(InGameCameraFlag);
        OnStart.Invoke();
        if (UIManager.instance.Exists()) UIManager.instance.OnStart.Invoke();
    }

    public void GameOver()
    {
        SetCamera(PostGameCameraFlag);
        gameOver = true;

        // With no TeamManager this stays -1, which counts as a loss for any player team index from
        // 0 up.
        var winner = -1;
        if (TeamManager.instance.Exists()) TeamManager.instance.GetWinner(true, out winner);

        var ui = UIManager.instance;
        if (winner == PlayerTeamIndex)
        {
            if (ui.Exists()) ui.OnWin.Invoke();
            OnWin.Invoke();
        }
        else
        {
            if (ui.Exists()) ui.OnLose.Invoke();
            onLose.Invoke();
        }
    }

    /// <summary>
    /// Loads the level <paramref name="levelDelta"/> build indices away (1 = next, 0 = the same again).
    /// Past the last scene of the build play wraps to the first level while the level number counts on.
    /// </summary>
    public void LoadLevel(int levelDelta)
    {
        // The operators ?. and ?? test only the reference, so an instance that fails Exists() is
        // turned into a real null here.
        var progress = DataManager.instance.Exists() ? DataManager.instance : null;
        var index = (progress?.CurrentLevelIndex ?? Scenes.ActiveBuildIndex) + levelDelta;

        // With 6 scenes and the first level at 1, a step of 1 from index 5 gives 6, so index 1
        // loads while level number 5 becomes 6. Any overshoot is dropped: a step of 2 also lands
        // on 1.
        if (index >= Scenes.SceneCount)
        {
            if (progress is null)
            {
                index = 1;
            }
            else
            {
                progress.CurrentLevel = DataManager.LevelNumberAfter(progress.CurrentLevel, levelDelta);
                progress.CurrentLevelIndex = progress.FirstLevelBuildIndex;
                progress.SaveData();
                index = progress.FirstLevelBuildIndex;
            }
        }
        else if (progress is not null)
        {
            progress.CurrentLevel = DataManager.LevelNumberAfter(progress.CurrentLevel, levelDelta);
            progress.CurrentLevelIndex = index;
            progress.SaveData();
        }

        Scenes.Load(index);
    }

    private void SetCamera(int cameraFlags)
    {
        SetActive(PreGameCamera, cameraFlags & PreGameCameraFlag);
        SetActive(InGameCamera, cameraFlags & InGameCameraFlag);
        SetActive(PostGameCamera, cameraFlags & PostGameCameraFlag);
    }

    private static void SetActive(SceneObject? cameraObject, int bit)
    {
        // The masked bit is 0 or the flag's own value, such as 256, hence the test against zero.
        if (cameraObject.Exists()) cameraObject.SetActive(bit != 0);
    }
}
