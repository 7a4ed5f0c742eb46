using CommonTools;
using Timer = CommonTools.Timer;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.UI;
using TurfRollers.Game.Ads;

namespace TurfRollers.Game.Match;

/// <summary>
/// The match's interface side: territory bars, the match clock, the end screens and the level label,
/// and the operations the level's buttons and events are bound to. A level change goes through an
/// interstitial advert when one can be shown.
/// </summary>
public sealed partial class UIManager : Component
{
    public static UIManager? instance;

    public MultiValueBar?[] TerritoryBars = [];
    public Timer? _Timer;
    public float GameOverDelay = 1;
    public SceneObject? WinScreen;
    public SceneObject? LoseScreen;
    public TextLabel? LevelText;
    public string LevelTextPrefix = "Level ";
    public string LevelTextSuffix = string.Empty;
    public SceneEvent OnStart = new();
    public SceneEvent OnWinAfterDelay = new();
    public SceneEvent OnLoseAfterDelay = new();
    public SceneEvent OnWin = new();
    public SceneEvent OnLose = new();
    public SceneEvent OnPlayerLead = new();
    public SceneEvent OnOpponentLead = new();

    /// <summary>
    /// No lead is announced until the match has run this many seconds: whoever paints the first
    /// stroke leads for a moment, which is no news. 0 announces every switch.
    /// </summary>
    public float LeadQuietSeconds;

    private int sceneDelta;
    private float startedAt = -1;
    private bool levelStepPending;

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void Update()
    {
        if (startedAt < 0 && GameManager.instance.Exists() && GameManager.instance.Started) startedAt = Time.TimeSinceStart;
    }

    public void StartLevel()
    {
        if (GameManager.instance.Exists()) GameManager.instance.StartLevel();
    }

    public void GameOver()
    {
        if (GameManager.instance.Exists()) GameManager.instance.GameOver();
    }

    public void ShowWinScreen() => Invoke(nameof(ShowWinScreen_I), GameOverDelay);

    public void ShowLoseScreen() => Invoke(nameof(ShowLoseScreen_I), GameOverDelay);

    public void ShowWinScreen_I()
    {
        if (WinScreen.Exists()) WinScreen.SetActive(true);
        OnWinAfterDelay.Invoke();
    }

    public void ShowLoseScreen_I()
    {
        if (LoseScreen.Exists()) LoseScreen.SetActive(true);
        OnLoseAfterDelay.Invoke();
    }

    public void HideWinScreen()
    {
        if (WinScreen.Exists()) WinScreen.SetActive(false);
    }

    public void HideLoseScreen()
    {
        if (LoseScreen.Exists()) LoseScreen.SetActive(false);
    }

    /// <summary>
    /// Moves <paramref name="delta"/> levels on (0 replays), after an interstitial advert when the ad
    /// manager is there and the device is online. A second call while a step waits for its advert
    /// or its scene (a double click) is ignored, so one press never moves two levels.
    /// </summary>
    public void LoadLevel(int delta)
    {
        if (levelStepPending) return;
        levelStepPending = true;
        sceneDelta = delta;
        var ads = AdmobAdsManager.instance;
        if (ads.Exists() && CheckInternetConnection())
        {
            ads.AdClosed += LoadLevelNow;
            ads.ShowNewInterstitialAds();
        }
        else
        {
            LoadLevelNow();
        }
    }

    public bool CheckInternetConnection() => Device.InternetReachability != NetworkReachability.None;

    /// <summary>Announces the team in the lead, as a stacked territory bar reports it by segment (team) index.</summary>
    public void TerritoryLeadSwitch(int teamIndex)
    {
        var game = GameManager.instance;
        if (!game.Exists()) return;
        if (LeadQuietSeconds > 0 && (startedAt < 0 || Time.TimeSinceStart - startedAt < LeadQuietSeconds)) return;
        if (teamIndex == game.PlayerTeamIndex) OnPlayerLead.Invoke();
        else OnOpponentLead.Invoke();
    }

    private void LoadLevelNow()
    {
        var ads = AdmobAdsManager.instance;
        if (ads.Exists()) ads.AdClosed -= LoadLevelNow;
        if (GameManager.instance.Exists()) GameManager.instance.LoadLevel(sceneDelta);
    }
}
