namespace Tarnwick.Game;

/// <summary>
/// The interface as the author builds it: the screens of M_Menu.Scenes_00 (docs/screens.md), the offline
/// earning's offer, the confetti and coin effects, and the managers that own them — M_Menu, M_Settings,
/// M_References, M_Audio, M_Haptic, M_Feedback, M_Star, M_Coin, M_Gold, M_Earning, M_Upgrade — each on
/// an object named after its class. Everything is wired before anything wakes, as a scene's objects are.
/// The scene recipe calls <see cref="Build"/> once, after its own managers (M_Level above all) and the
/// camera exist, and creates none of these managers itself.
/// </summary>
public static class InterfaceContent
{
    /// <summary>The screens' canvas draws over the world's sprites and under the offer.</summary>
    public const int ScreensSortOrder = 10;

    public static void Build(World world)
    {
        var parts = new InterfaceParts();
        world.Instantiate(new Template("Interface", () => BuildInterface(parts)));
        KeepEffectsInView(parts.Effects!);
        ShowLevelName(world, parts.LevelText!);
    }

    // The level screen's text is the one M_Level writes "Level N" into (a scene without levels has none).
    private static void ShowLevelName(World world, Text text)
    {
        var levels = world.Find(nameof(M_Level))?.GetComponent<M_Level>();
        if (levels == null) return;
        levels.LevelTexts.Insert(0, text);
        levels.UpdateLevelText();
    }

    private static GameObject BuildInterface(InterfaceParts parts)
    {
        var root = new GameObject("Interface");
        var screens = BuildScreens(root.Transform, parts);
        OfflineEarningScreen.Build(root.Transform, parts);
        var effects = new GameObject("Effects").Transform;
        effects.SetParent(root.Transform, false);
        parts.Effects = effects;
        var confetti = Effect(effects, "Confetti", ParticlePresets.Confetti(), new Vector3(0f, -1f, 16f));
        var coins = Effect(effects, "Coins", ParticlePresets.Coins(), new Vector3(0f, -3f, 14f));

        Manager<M_Menu>(root, menu => menu.Scenes_00 = screens);
        Manager<M_Settings>(root, settings => settings.SettingsButtonCont = parts.SettingsPanel);
        Manager<M_References>(root, references =>
        {
            references.confettiParticle = confetti;
            references.coinParticle = coins;
            references.stoppingPointDefaultColor = SharedLook.StoppingPointDefault;
            references.stoppingPointVisitedColor = SharedLook.StoppingPointVisited;
            references.arrowEndColor = SharedLook.ArrowEnd;
            references.glowEndEase = SharedLook.GlowEndEase();
            references.playerDeadColor = SharedLook.PlayerDead;
            references.whiteWatcherColor = SharedLook.WhiteWatcher;
            references.redWatcherColor = SharedLook.RedWatcher;
        });
        Manager<M_Audio>(root, audio =>
        {
            var clips = SoundSynth.Clips;
            audio.buttonClick = clips.ButtonClick;
            audio.bulletHit = clips.BulletHit;
            audio.bulletThrow = clips.BulletThrow;
            audio.knifeHit = clips.KnifeHit;
            audio.AudioButtonTransform = parts.SoundButton;
        });
        Manager<M_Haptic>(root, haptic => haptic.HapticButtonTransform = parts.HapticButton);
        Manager<M_Feedback>(root, static _ => { });
        Manager<M_Star>(root, star =>
        {
            star.completeCanvas = parts.CompleteCanvas;
            star.starEase = SharedLook.StarEase();
            star.moneyText = parts.MoneyText;
            star.starToMoney = new List<int>(EconomyValues.starToMoney);
            star.levelEndTexts = new List<string>(EconomyValues.levelEndTexts);
            star.humiliationTexts = new List<string>(EconomyValues.humiliationTexts);
        });
        Manager<M_Coin>(root, static _ => { });
        Manager<M_Gold>(root, static _ => { });
        Manager<M_Earning>(root, earning =>
        {
            earning.isActive = EconomyValues.offlineEarningActive;
            earning.earningCanvas = parts.EarningCanvas;
            earning.minEarning = EconomyValues.minEarning;
            earning.addEarning = EconomyValues.addEarning;
        });
        Manager<M_Upgrade>(root, upgrade =>
        {
            upgrade.coinImageEnabled = InterfaceLook.Coin;
            upgrade.coinImageDisabled = InterfaceLook.CoinDimmed;
            upgrade.offlineEarning = parts.OfflineUpgrade;
            upgrade.upgradeCosts = new List<int>(EconomyValues.upgradeCosts);
        });
        return root;
    }

    /// <summary>The screens in index order, on one canvas; the switcher stacks the shown ones.</summary>
    private static GameObject[] BuildScreens(Transform root, InterfaceParts parts)
    {
        var canvas = new GameObject("Screens");
        canvas.Transform.SetParent(root, false);
        canvas.AddComponent<Canvas>().SortOrder = ScreensSortOrder;
        var t = canvas.Transform;
        return
        [
            MainMenuScreen.Build(t, parts),
            LevelScreen.Build(t, parts),
            CompleteScreen.Build(t, parts),
            FailScreen.Build(t),
            MoneyScreen.Build(t, parts),
            HowToPlayScreen.Build(t),
            SettingsScreen.Build(t, parts),
            ResetConfirmScreen.Build(t),
            PlayControlsScreen.Build(t),
        ];
    }

    /// <summary>An effect in front of the camera, shooting toward it, so it plays in view wherever the camera is.</summary>
    private static ParticleSystem Effect(Transform effects, string name, ParticleSystem system, Vector3 inFrontOfCamera)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(effects, false);
        obj.Transform.LocalPosition = inFrontOfCamera;
        obj.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        return obj.AddComponent(system);
    }

    // The effects ride with the camera: it follows the player, and they burst where the player looks.
    private static void KeepEffectsInView(Transform effects)
    {
        var camera = Camera.Main;
        if (camera != null) effects.SetParent(camera.Transform, worldPositionStays: false);
    }

    // The author's values are set before the manager wakes, as a scene object's would be.
    private static void Manager<T>(GameObject root, Action<T> setUp) where T : Component, new()
    {
        var obj = new GameObject(typeof(T).Name);
        obj.Transform.SetParent(root.Transform, false);
        setUp(obj.AddComponent(new T()));
    }
}
