using Tarnwick.Game.Core;
using Tarnwick.Game.Economy;
using Tarnwick.Game.Feel;
using Tarnwick.Game.Interface;
using Tarnwick.Game.Look;
using Tarnwick.Game.Setup;
using Tarnwick.Game.Sound;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Particles;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.ScreenLayouts;

/// <summary>
/// The interface as the author builds it: the screens of Screens.ScreenList (docs/screens.md), the offline
/// earning's offer, the confetti and coin effects, and the managers that own them — Screens, SettingsPanel,
/// SceneLook, SoundEffects, Haptics, Feedback, ImpactFeedback, LevelRewards, Coins, Gold, OfflineEarnings, Upgrades — each on
/// an object named after its class. Everything is wired before anything wakes, as a scene's objects are.
/// The scene recipe calls <see cref="Build"/> once, after its own managers (LevelDirector above all) and the
/// camera exist, and creates none of these managers itself.
/// </summary>
public static class InterfaceContent
{
    /// <summary>The screens' canvas draws over the world's sprites and under the offer.</summary>
    public const int ScreensSortOrder = 10;

    public static void Build(World world)
    {
        var levels = world.Find(nameof(LevelDirector))?.GetComponent<LevelDirector>();
        var parts = new InterfaceParts { LevelNames = levels?.LevelPrefabs.Select(static level => level.Name).ToList() ?? [] };
        world.Instantiate(new Template("Interface", () => BuildInterface(parts)));
        KeepEffectsInView(parts.Effects!);
        ShowLevelName(world, parts.LevelText!, parts.LevelNameText!);
    }

    // The level screen's texts are the ones LevelDirector writes "Level N" and the level's name into (a scene without levels has none).
    private static void ShowLevelName(World world, Text text, Text name)
    {
        var levels = world.Find(nameof(LevelDirector))?.GetComponent<LevelDirector>();
        if (levels == null) return;
        levels.LevelTexts.Insert(0, text);
        levels.LevelNameText = name;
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

        Manager<Screens>(root, menu =>
        {
            menu.ScreenList = screens;
            menu.LinkNotice = parts.LinkNotice;
        });
        Manager<ShowMe>(root, show =>
        {
            show.Button = parts.ShowMeButton;
            show.Label = parts.ShowMeLabel;
        });
        Manager<SettingsPanel>(root, settings => settings.SettingsButtonCont = parts.SettingsPanel);
        Manager<ButtonFocus>(root, focus =>
        {
            focus.Groups = parts.FocusGroups;
            focus.Ring = FocusRing(screens[0].Transform.Parent!);
        });
        Manager<SceneLook>(root, references =>
        {
            references.ConfettiParticle = confetti;
            references.CoinParticle = coins;
            references.StoppingPointDefaultColor = SharedLook.StoppingPointDefault;
            references.StoppingPointVisitedColor = SharedLook.StoppingPointVisited;
            references.ArrowEndColor = SharedLook.ArrowEnd;
            references.GlowEndEase = SharedLook.GlowEndEase();
            references.PlayerDeadColor = SharedLook.PlayerDead;
            references.WhiteWatcherColor = SharedLook.WhiteWatcher;
            references.RedWatcherColor = SharedLook.RedWatcher;
        });
        Manager<SoundEffects>(root, audio =>
        {
            var clips = SoundSynth.Clips;
            audio.ButtonClickClips = clips.ButtonClick;
            audio.BulletHitClips = clips.BulletHit;
            audio.BulletThrowClips = clips.BulletThrow;
            audio.KnifeHitClips = clips.KnifeHit;
            audio.AudioButtonTransform = parts.SoundButton;
        });
        Manager<Haptics>(root, haptic => haptic.HapticButtonTransform = parts.HapticButton);
        Manager<Feedback>(root, static _ => { });
        Manager<ImpactFeedback>(root, impact =>
        {
            impact.KillBurst = SharedTemplates.KillBurst();
            impact.EdgeImages = EdgeFlashLayer.Build(root.Transform);
            impact.EdgeColor = EdgeFlashLayer.Red;
            var clips = SoundSynth.Impacts;
            impact.KillClips = clips.Kill;
            impact.DeathClips = clips.Death;
        });
        Manager<LevelRewards>(root, star =>
        {
            star.CompleteCanvas = parts.CompleteCanvas;
            star.StarEase = SharedLook.StarEase();
            star.MoneyText = parts.MoneyText;
            star.StarToMoney = new List<int>(EconomyValues.StarToMoney);
            star.LevelEndTexts = new List<string>(EconomyValues.LevelEndTexts);
            star.HumiliationTexts = new List<string>(EconomyValues.HumiliationTexts);
        });
        Manager<Coins>(root, static _ => { });
        Manager<Gold>(root, static _ => { });
        Manager<OfflineEarnings>(root, earning =>
        {
            earning.IsActive = EconomyValues.OfflineEarningActive;
            earning.EarningCanvas = parts.EarningCanvas;
            earning.MinEarning = EconomyValues.MinEarning;
            earning.AddEarning = EconomyValues.AddEarning;
        });
        Manager<Upgrades>(root, upgrade =>
        {
            upgrade.CoinImageEnabled = InterfaceLook.Coin;
            upgrade.CoinImageDisabled = InterfaceLook.CoinDimmed;
            upgrade.OfflineEarning = parts.OfflineUpgrade;
            upgrade.UpgradeCosts = new List<int>(EconomyValues.UpgradeCosts);
        });
        return root;
    }

    /// <summary>The screens in index order, on one canvas; the switcher stacks the shown ones.</summary>
    private static GameObject[] BuildScreens(Transform root, InterfaceParts parts)
    {
        var canvas = new GameObject("Screen Canvas");
        canvas.Transform.SetParent(root, false);
        canvas.AddComponent<Canvas>().SortOrder = ScreensSortOrder;
        var t = canvas.Transform;
        return
        [
            MainMenuScreen.Build(t, parts),
            LevelScreen.Build(t, parts),
            CompleteScreen.Build(t, parts),
            FailScreen.Build(t, parts),
            MoneyScreen.Build(t, parts),
            HowToPlayScreen.Build(t, parts),
            SettingsScreen.Build(t, parts),
            ResetConfirmScreen.Build(t, parts),
            PlayControlsScreen.Build(t, parts),
            EndingScreen.Build(t, parts),
            LevelSelectScreen.Build(t, parts),
        ];
    }

    /// <summary>The ring round the focused button, hidden until a screen with buttons for the keys comes up.</summary>
    private static Image FocusRing(Transform canvas)
    {
        var ring = UiKit.Panel(canvas, "FocusRing", Place.Fill(-8f, -8f, -8f, -8f), InterfaceLook.Focus, InterfaceLook.Outline);
        ring.RaycastTarget = false;
        ring.GameObject.SetActive(false);
        return ring;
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
