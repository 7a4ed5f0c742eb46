using System.Globalization;
using CommonTools;
using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.UI;

namespace TurfRollers.Game.Match;

/// <summary>
/// The first scene's job: read the player's progress, load the level in the background while a
/// bar and a label show how far it is, play the transition and switch to the level.
/// </summary>
public sealed class LoadingManager : Component
{
    public FillBar? LoadingBar;
    public TextLabel? LoadingText;
    public Animator? Transition;

    protected override void Start() => StartRoutine(LoadingRoutine());

    private IEnumerator<Wait> LoadingRoutine()
    {
        yield return Wait.Seconds(0.5f);

        var progress = DataManager.instance!;
        progress.FromLoading = true;
        if (progress.CheckFirstTime())
        {
            progress.CurrentLevel = 1;
            progress.CurrentLevelIndex = progress.FirstLevelBuildIndex;
        }
        progress.LoadData();

        var load = Scenes.LoadAsync(progress.CurrentLevelIndex);
        load.AllowSceneActivation = false;
        var elapsed = 0f;
        while (true)
        {
            // Time carries the bar on while the load stalls; the load's own progress counts double.
            SetProgress(Math.Clamp((elapsed + 2 * load.Progress) / (elapsed + 2), 0f, 1f));
            yield return Wait.EndOfFrame;
            elapsed += Time.DeltaTime;
            if (load.IsDone || load.Progress >= SceneLoadOperation.HeldProgress) break;
        }

        SetProgress(1);
        if (Transition.Exists()) Transition.SetTrigger("Transition");
        yield return Wait.Seconds(1);
        load.AllowSceneActivation = true;
    }

    private void SetProgress(float progress)
    {
        LoadingBar!.Value = progress * 100;
        if (LoadingText.Exists())
            LoadingText.Text = "Loading... " + MathF.Round(progress * 100, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
