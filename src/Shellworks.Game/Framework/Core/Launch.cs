namespace Shellworks.Game.Framework.Core;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Game.Battle;
using Shellworks.Game.Effects;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Input;
using Shellworks.Game.Framework.Language;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Framework.Sound;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Logistics;
using Shellworks.Game.Meta;
using Shellworks.Game.Production;

/// <summary>
/// The start-up component on the first scene's object: prepares the runtime when created,
/// starts every manager in a fixed order before the first frame, drives the managers' frame
/// steps, and saves the store when the player leaves (every save stamps the leave time).
/// </summary>
public sealed class Launch : SingletonMonoBehavior<Launch>
{
    public const string CultureName = "en-US";

    private static CultureInfo? s_culture;

    /// <summary>The size of an enemy wave; a tuning value set on the scene object.</summary>
    public int EnemyCount;

    /// <summary>Replaces the duplicate check: the start-up object is the one the scene holds.</summary>
    protected override void Awake()
    {
        Log.Info(" Launch Awake Begin......");
        Log.Info(" VTFrameWork Version:0.2.7");
        PhoneLanguage.Remember(CultureInfo.CurrentUICulture);
        UseCulture(CultureName);
        ScreenSettings.SleepTimeout = ScreenSettings.NeverSleep;
        ScreenSettings.VSyncCount = 1;
        Util.AddMissingComponent<CoDelegator>(GameObject);
        Util.AddMissingComponent<SoundMgr>(GameObject);
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => InitClient();

    protected override void Update()
    {
        FactoryMgr.Instance.Update();
        BettleMgr.Instance.Update();
        EnemyMgr.Instance.Update();
        KeyControls.Instance.Update();
        CameraMgr.Instance.Update();
        FlyRewardMgr.Instance.m_Update();
        OfflineMgr.Instance.Update();
        StatsMgr.Instance.Update(Time.UnscaledDeltaTime);
    }

    /// <summary>The leave time goes into the store first, so the save that follows carries it.</summary>
    protected override void OnApplicationQuit()
    {
        OfflineMgr.Instance.OnPause(true);
        LocalSave.SaveAll();
    }

    /// <summary>
    /// The game runs on in the background, so losing focus is not leaving: the store is only
    /// written, in case the player ends the game from there without closing it.
    /// </summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            LocalSave.SaveAll();
        }
    }

    public void InitClient()
    {
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        RefDataMgr.Instance.InitBasic();
        InitLogic();
    }

    public void InitLogic()
    {
        LanguageMgr.Instance.Init();
        ObjectPool.Instance.Init();
        BattleMgr.Instance.Init();
        GradeMgr.Instance.Init();
        GuideMgr.Instance.InitMsg();
        GuideMgr.Instance.InitGuide();
        CurrencyMgr.Instance.Init();
        ScoreMgr.Instance.Init();
        FlyRewardMgr.Instance.Init();
        ShopMgr.Instance.Init();
        EnemyMgr.Instance.Init();
        FactoryMgr.Instance.Init();
        BettleMgr.Instance.Init();
        CameraMgr.Instance.Init();
        FxMgr.Instance.Init();
        RateMgr.Instance.Init();
        SpinMgr.Instance.Init();
        TrackMgr.Instance.Init();
        MissionMgr.Instance.InitList();
        MissionMgr.Instance.InitMsg();
        SignMgr.Instance.Init();
        SettingsMgr.Instance.Init();
        GameStateMgr.Instance.SwitchState(GameState.Main);
        StatsMgr.Instance.Init();
        OfflineMgr.Instance.Init();
        StatsMgr.HookSave();

        // Still on the loading worker: play then takes copies instead of building them mid-frame.
        PoolPlan.Prepare(FactoryMgr.Instance.factoryViews, BettleMgr.Instance.gunViews, EnemyCount);
    }

    /// <summary>
    /// The game's culture, en-US, for everything that formats or parses numbers and dates. Where
    /// the runtime has no cultures (DOTNET_SYSTEM_GLOBALIZATION_INVARIANT=1) it is the invariant
    /// culture, which writes numbers the same way; every user of en-US asks here, so the
    /// fallback is found, and reported, once.
    /// </summary>
    public static CultureInfo Culture => s_culture ??= CreateCulture(CultureName);

    /// <summary>
    /// Every number is written and read with "." as decimal separator, whatever the machine's
    /// language, on this thread and on any thread started later.
    /// </summary>
    internal static void UseCulture(string name)
    {
        var culture = name == CultureName ? Culture : CreateCulture(name);
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
    }

    private static CultureInfo CreateCulture(string name)
    {
        try
        {
            // No user overrides: a changed separator in the system settings must not leak in.
            return CultureInfo.ReadOnly(new CultureInfo(name, useUserOverride: false));
        }
        catch (CultureNotFoundException)
        {
            Log.Warning("Culture " + name + " is not available; numbers use the invariant culture");
            return CultureInfo.InvariantCulture;
        }
    }
}
