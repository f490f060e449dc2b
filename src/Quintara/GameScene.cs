using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.Audio;
using Kestrune.Engine.Rendering;
using Kestrune.Engine.UI;

namespace Kestrune.Quintara;

/// <summary>
/// The composition root: builds the one scene of the game. Every service object under the loading screen is made
/// here in one batch, so all of them register their instance before any takes its start step; each screen or
/// window is laid out by the scene file beside its service.
/// </summary>
public static class GameScene
{
    /// <summary>The whole scene at once: the loading screen, then everything under it.</summary>
    public static void Build(World world)
    {
        BuildFirstScreen(world);
        BuildRest(world);
    }

    /// <summary>
    /// The loading screen alone, which covers the first frames: the window shows it while the rest is built
    /// (<see cref="BuildRest"/>), instead of staying empty until every window of the game exists.
    /// </summary>
    public static void BuildFirstScreen(World world)
    {
        Prefs.Use(world.platform.prefs);
        Loc.Use(world.localizer);
        world.Build(() => LoadingScene.Build(world));
    }

    /// <summary>Everything under the loading screen, in one batch.</summary>
    public static void BuildRest(World world)
    {
        PlatformServices.SetUp(world);
        world.Build(() =>
        {
            var cameraObject = world.Create("Main Camera");
            var camera = cameraObject.AddComponent<Camera>();
            camera.orthographicSize = 4.2f;
            camera.backgroundColor = Color.FromHex("#1B1036");
            world.mainCamera = camera;

            var background = world.Create("Background");
            var bg = background.AddComponent<SpriteRenderer>();
            bg.sprite = world.resources.LoadSprite("UI/bg_main.png");
            bg.sortingOrder = DrawOrder.Background;
            background.AddComponent<SceneBackground>().picture = bg;

            var services = world.Create("Services");
            var config = world.Create("ConfigManager", services).AddComponent<ConfigManager>();
            config.KnifeDataText = GamePaths.ReadDataFile("KnifeTable.txt");
            config.BonusDataText = GamePaths.ReadDataFile("BonusTable.txt");
            var banner = AdsScene.BuildServices(world, services);
            var trans = world.Create("TransManager", services).AddComponent<TransManager>();
            world.Create("Notification", services).AddComponent<Notification>().platform = NotificationPlatform.SetUp(world);
            world.Create("GameDataManager", services).AddComponent<GameDataManager>();
            world.Create("SaveNotice", services).AddComponent<SaveNotice>();
            world.Create("UIManager", services).AddComponent<UIManager>();
            // Before the hotkeys: a key the cursor uses does not reach them too.
            world.Create("BoardCursor", services).AddComponent<BoardCursor>();
            world.Create("Hotkeys", services).AddComponent<Hotkeys>();
            var playerLevel = world.Create("PlayerLevel", services).AddComponent<PlayerLevel>();
            world.Create("DesktopSettings", services).AddComponent<DesktopSettings>();
            var display = world.Create("DisplaySettings", services).AddComponent<DisplaySettings>();
            world.Create("PlayStats", services).AddComponent<PlayStats>();
            world.Create("SaveBackups", services).AddComponent<SaveBackups>();
            world.Create("SaveFiles", services).AddComponent<SaveFiles>();
            AudioScene.Build(world, services);

            var board = BoardScene.Build(world, camera);
            var main = world.Create("MainManager").AddComponent<MainManager>();
            main.AniPool = board.labelPool;
            main.AniHolder = board.labelPool;
            main.PSHolder = board.effectHolder;

            var mainCanvas = MainScreenScene.Build(world);
            // Rewards fly to the counters that receive them.
            var hud = mainCanvas.GetComponent<MainUIManager>()!;
            board.flyAni.coinPos = hud.coinIcon ?? board.flyAni.coinPos;
            board.flyAni.gemPos = mainCanvas.FindDeep("RubyIcon") ?? board.flyAni.gemPos;
            board.flyAni.starPos = mainCanvas.FindDeep("LevelBadge") ?? board.flyAni.starPos;
            board.flyAni.speedPos = hud.SpeedBtn ?? board.flyAni.speedPos;
            AdsScene.BuildBannerBackdrop(world, banner);
            GuideScene.Build(world, mainCanvas, hud);
            KnifeStoreScene.Build(world, mainCanvas);
            playerLevel.expSlider = hud.expSlider;
            playerLevel.progressImg = hud.expSlider?.fill?.gameObject;
            var gift = GiftKnivesScene.Build(world, mainCanvas);
            MissionScene.Build(world, mainCanvas);
            MissionScene.BuildReward(world, mainCanvas);
            gift.buttonSlider = mainCanvas.FindDeep("ExtraParcelBtn")?.FindDeep("GiftBar")?.GetComponent<Slider>();
            MergeWindowScene.Build(world, mainCanvas);
            DailyRewardScene.Build(world, mainCanvas);
            var bonus = BonusScene.Build(world, mainCanvas);
            board.flyAni.coinBonusUIPos = bonus.CoinsText?.gameObject ?? board.flyAni.coinBonusUIPos;
            PlayerInfoScene.Build(world, mainCanvas);
            var speedUp = SpeedUpScene.Build(world, mainCanvas);
            board.flyAni.speedUIPos = speedUp.UIObj?.FindDeep("BoostIcon");
            // The boost watcher runs while its object is on: from any grant until the boost is over.
            var speedUpObj = world.Create("SpeedUpObj", main.gameObject);
            speedUpObj.AddComponent<SpeedCtrlManager>();
            speedUpObj.SetActive(false);
            main.SpeedUpObj = speedUpObj;
            OfflineEarningScene.Build(world, mainCanvas);
            LevelUpBonusScene.Build(world, mainCanvas);
            RewardAnimeScene.Build(world);
            var settingRows = SettingScene.Build(world, mainCanvas).rows!;
            MultisamplingRow.Add(settingRows);
            SyncFolderRow.Add(settingRows);
            DisplaySettings.AddRows(world, settingRows, display);
            TransScene.Build(world, mainCanvas, trans);
            RateScene.Build(world, mainCanvas).review = ReviewPlatform.SetUp(world);
            PromoScene.Build(world, mainCanvas);
            PurchaseScene.Build(world, mainCanvas, PurchaseStore.SetUp(world));
            ToastScene.Build(world);
            FocusRing.Build(world);
            FeaturePointerScene.Build(world);
            ShareScene.Build(world);
            QuitConfirm.Build(world, mainCanvas);
            ConfirmDialog.Build(world);
            SyncOfferScene.Build(world);
            SyncFolderScene.Build(world);
            // Made last, so at a quit it writes the sync folder after every other service has put its last word in the store.
            world.Create("SyncFolder", services).AddComponent<SyncFolder>();
        });
    }
}
