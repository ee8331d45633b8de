/*
 * Assembles the UI tree in code and hands back the parts that the rest of the game needs.
 * BuildCanvas makes the coin counter first, since its label goes into the menu, the in-game view
 * and the flying coins, then the pages, and finally the components that join them: page container,
 * view switcher, back input and coin flight. Each page builder starts from PageRect, fills in its
 * view's fields and hooks the view to the page's push event. Sibling order decides what covers
 * what, so the order of the calls matters. The coin and damage number templates are registered in
 * Resources when first asked for.
 */
using System.Numerics;
using Pattern.Pooling;
using UI.UITools;

namespace Gatestorm.Game.Content.Screens;

/// <summary>
/// Builds the game's whole UI at the 1080x1920 reference resolution: one root canvas with the
/// page stack and the view switcher, the four views, the two settings popups, the flying coins
/// and the scene's event system. Call it while the game scene is built: the views look up the
/// player, the game handler and each other when they are created, which a scene load runs after
/// the build.
/// </summary>
public static class ScreensContent
{
    /// <summary>
    /// Both paths are keys for objects built in code: RegisterTemplates stores a builder under the
    /// key and Template loads by the same key.
    /// </summary>
    private const string CoinVfxPath = "UI/CoinVFX";
    internal const string DamageNumberPath = "UI/DamageNumber";
    // Enough idle coins under the canvas for the largest claim.
    private const int PooledCoins = 200;


    /// <summary>
    /// The steps depend on each other: the pages need the money label, the side features need the
    /// menu to sit in, and the back input looks up panels that must already exist.
    /// </summary>
    public static ScreensCanvas BuildCanvas()
    {
        var canvas = UiKit.Canvas("UI Canvas", sortingOrder: 10);
        var root = canvas.Transform;
        var eventSystem = new GameObject("EventSystem").AddComponent<EventSystem>();

        var coinCounting = canvas.GameObject.AddComponent<CoinCountingUtils>();
        // One counter over every page: the menu's side panels and the track's coins land on the
        // same label, so it always counts what was just credited.
        var counterLayer = UiKit.Fill("Coin Counter", root);
        var money = CoinCounter(counterLayer, out var coinIcon);
        // Runs once the pill is built, because it only changes images that exist at the time of
        // the call. Without it the counter, raised over the pages below, would take touches meant
        // for them.
        LetTouchesThrough(counterLayer);
        var menu = BuildMainMenu(root, coinCounting, money);
        var inGame = BuildInGame(root, money);
        var victory = BuildVictory(root);
        var over = BuildOver(root);
        // Must follow BuildMainMenu, whose rect becomes the parent of the side buttons and panels.
        // It also raises "Side Panels" to the top of the menu, so the settings popup has to be
        // raised after this call, not before.
        SideFeaturesContent.Build((RectTransform)menu.Transform, root);
        // SettingsButton puts the animator on the gear button's own object, which is why the
        // button leads to it and, through obj, to the popup's root.
        var menuSettings = menu.settingsBtn.GetComponent<PopupSettingAnimationHelper>()!;
        // The settings popup covers the side buttons and the upgrade cards, and its dim takes their taps.
        menuSettings.obj.Transform.SetAsLastSibling();
        // The layer was created before the pages and so lies beneath them until this call. The
        // coin flight layer is added later still and ends up above the counter.
        counterLayer.SetAsLastSibling();

        var container = canvas.GameObject.AddComponent<PageContainer>();
        container.InitialPage = menu.GetComponent<Page>();
        var switcher = canvas.GameObject.AddComponent<UIEventManager>();
        switcher.UIMainMenu = menu.GameObject;
        switcher.UIInGame = inGame.GameObject;
        switcher.UIVictory = victory.GameObject;
        switcher.UIOver = over.GameObject;
        // The back input closes what is open, or pauses a run; it never pops the page stack, as
        // popping the in-game view mid-run would leave no screen at all.
        var back = canvas.GameObject.AddComponent<BackInput>();
        back.eventSystem = eventSystem;
        back.inGame = inGame;
        // Found by the name SideFeaturesContent.Build gives it, so renaming that object there
        // breaks this lookup.
        var sidePanels = menu.Transform.Find("Side Panels")!;
        for (var i = 0; i < sidePanels.ChildCount; i++)
        {
            var panel = sidePanels.GetChild(i);
            // Relies on the layout made by SideFeaturesContent.Panel: a "Window" child holding a
            // "Close" child with a Button. A side panel built without these would fail here, while
            // the canvas is being built.
            var close = panel.Find("Window/Close")!.GetComponent<Button>()!;
            // Passing the click event's Invoke makes back run the same listeners as a tap on the
            // close button, including ones added to it after this line.
            back.popups.Add((panel.GameObject, close.OnClick.Invoke));
        }
        // The two settings popups register the animator's close method directly, the same one
        // SettingsButton attaches to their close and resume buttons.
        back.popups.Add((menuSettings.obj, menuSettings.CloseSettingTimePlay));
        var pause = inGame.settingsBtn.GetComponent<PopupSettingAnimationHelper>()!;
        back.popups.Add((pause.obj, pause.CloseSettingTimePlay));

        // Flying coins cross every page, so they fly on a layer above all of them.
        var flyLayer = UiKit.Fill("Coin Flight", root);
        var coinVfx = Template(CoinVfxPath);
        // The last scene's coins died with it; a fresh pool keeps them from piling up level after level.
        coinVfx.Clear(destroyActive: false);
        coinVfx.Populate(PooledCoins, flyLayer);
        var coinFlying = canvas.GameObject.AddComponent<CoinFlying>();
        coinFlying.coinCountingUtils = coinCounting;
        coinFlying.coinText = money;
        // Both entries are the counter's icon, so whichever of them a coin heads for, it ends at
        // the same place.
        coinFlying.points = [coinIcon, coinIcon];
        coinFlying.coinVFX = coinVfx;

        return new ScreensCanvas
        {
            Canvas = canvas,
            EventSystem = eventSystem,
            PageContainer = container,
            UIEventManager = switcher,
            MainMenu = menu,
            InGame = inGame,
            Victory = victory,
            Over = over,
            CoinFlying = coinFlying,
        };
    }

    // ---- main menu ----

    internal static MainMenuUI BuildMainMenu(Transform root, CoinCountingUtils coinCounting, Text money)
    {
        // The view components are added to the page's own object, so BuildCanvas can get from the
        // view to its Page with GetComponent and hand the object to the switcher.
        var rect = PageRect("UI Main Menu", root, out var page);
        var helper = rect.GameObject.AddComponent<MainMenuUIAnimationHelper>();
        var upgrades = rect.GameObject.AddComponent<StatUpgradeSystemUI>();
        var view = rect.GameObject.AddComponent<MainMenuUI>();

        view.moneyText = money;

        var title = UiKit.Rect("Title", rect, new Vector2(0.5f, 1f), new Vector2(0f, -380f), new Vector2(1000f, 170f));
        UiKit.Label(title, "GATESTORM", 136f, UiKit.Gold);
        var levelCaption = UiKit.Rect("Level Caption", rect, new Vector2(0.5f, 1f), new Vector2(0f, -560f), new Vector2(600f, 70f));
        UiKit.Label(levelCaption, "LEVEL", 56f, Color.White);
        var levelBadge = UiKit.Rect("Level Badge", rect, new Vector2(0.5f, 1f), new Vector2(0f, -690f), new Vector2(260f, 160f));
        UiKit.Image(levelBadge, UiKit.Sky, UiKit.Pill);
        view.levelGameText = UiKit.Label(UiKit.Fill("Level", levelBadge), "1", 96f, Color.White);

        // The bottom row slides up from below the screen when the menu shows.
        var play = UiKit.Button("Play Button", rect, new Vector2(0.5f, 0f), new Vector2(0f, -300f), new Vector2(640f, 190f), UiKit.Leaf, "PLAY", 72f);
        AddMover(play.GameObject, new Vector2(0f, 640f));
        view.playingBtn = play;

        // The index ties everything together: entry i of names, icons, commands and redTips is the
        // same upgrade. Reordering one array alone would put a caption on the wrong command.
        var names = new[] { "Power", "Army", "Critical" };
        var icons = new[] { Icons.Sword, Icons.Shield, Icons.Star };
        var commands = new GameObject[3];
        var redTips = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            // Gives x of -340, 0 and 340 for the three cards. At 310 wide they keep a gap of 30
            // between them.
            var x = (i - 1) * 340f;
            // The x here must match the one given to AddMover below, or the card would drift
            // sideways as it rises from y -600 to 250.
            var button = UpgradeButton(rect, names[i], icons[i], new Vector2(x, -600f), out redTips[i]);
            AddMover(button, new Vector2(x, 250f));
            commands[i] = button;
        }
        upgrades.commands = commands;
        upgrades.redTip = redTips;
        upgrades.coinCountingUtils = coinCounting;
        upgrades.coinText = money;
        helper.containerBottom = [commands[0], commands[1], commands[2], play.GameObject];

        // Made after the rest of the page so that its popup covers the title, the cards and the
        // play button. The close button can be discarded because SettingsButton has already
        // attached its listener.
        view.settingsBtn = SettingsButton(rect, "Menu Settings", out _);

        page.PrePushAction.AddListener(view.Show);
        page.PrePopAction.AddListener(view.Hide);
        return view;
    }

    /// <summary>
    /// Builds one upgrade card and fills its StatUpgradeInfoUI with the labels and icons that
    /// change. The card object is returned and the red tip comes out separately, since
    /// StatUpgradeSystemUI keeps the two in parallel arrays.
    /// </summary>
    private static GameObject UpgradeButton(Transform parent, string name, IconShape icon, Vector2 position, out GameObject redTip)
    {
        var rect = UiKit.Rect(name + " Upgrade", parent, new Vector2(0.5f, 0f), position, new Vector2(310f, 380f));
        UiKit.Image(rect, UiKit.Card, UiKit.Panel);
        rect.GameObject.AddComponent<Button>();
        var info = rect.GameObject.AddComponent<StatUpgradeInfoUI>();

        var caption = UiKit.Rect("Name", rect, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(290f, 64f));
        UiKit.Label(caption, name, 56f, UiKit.Gold);
        UiKit.Icon("Icon", rect, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(110f, 110f), icon, Color.White);
        var level = UiKit.Rect("Level", rect, new Vector2(0.5f, 1f), new Vector2(0f, -245f), new Vector2(290f, 56f));
        info.currentLevelText = UiKit.Label(level, "Lv: 1", 44f, Color.White);

        var priceBar = UiKit.Rect("Price", rect, new Vector2(0.5f, 0f), new Vector2(0f, 55f), new Vector2(270f, 80f));
        UiKit.Image(priceBar, UiKit.Leaf, UiKit.Pill);
        // The coin and the ad icon sit at the same point of the price bar, so they overlap if both
        // are active. StatUpgradeInfoUI holds both objects, which lets one be switched off in
        // favour of the other.
        info.coin = UiKit.Icon("Coin", priceBar, new Vector2(0f, 0.5f), new Vector2(45f, 0f), new Vector2(56f, 56f), Icons.Coin, Color.White).GameObject;
        info.ads = UiKit.Icon("Ad", priceBar, new Vector2(0f, 0.5f), new Vector2(45f, 0f), new Vector2(60f, 60f), Icons.Video, Color.White).GameObject;
        var price = UiKit.Rect("Amount", priceBar, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(190f, 70f));
        info.currentPriceText = UiKit.Label(price, "100", 50f, Color.White);

        var tip = UiKit.Rect("Red Tip", rect, new Vector2(1f, 1f), new Vector2(-18f, -18f), new Vector2(48f, 48f));
        UiKit.Image(tip, UiKit.Alert, UiKit.Round);
        redTip = tip.GameObject;
        return rect.GameObject;
    }

    /// <summary>
    /// Only the end of the move is set here. The start is wherever the button was placed when it
    /// was built, so its position and shownPosition have to be chosen as a pair.
    /// </summary>
    private static void AddMover(GameObject button, Vector2 shownPosition)
    {
        var mover = button.AddComponent<ButtonMoveAnimation>();
        mover.endPosition = shownPosition;
        mover.duration = 0.45f;
        mover.ease = Ease.OutBack;
    }

    // ---- in game ----

    internal static InGameUI BuildInGame(Transform root, Text coinText)
    {
        var rect = PageRect("UI In Game", root, out var page);
        // Replaces the 0.35 that PageRect gives its pages, so this one enters and leaves a little
        // faster.
        page.durationEnter = 0.3f;
        page.durationExit = 0.3f;
        var view = rect.GameObject.AddComponent<InGameUI>();

        view.coinText = coinText;
        var level = UiKit.Rect("Level", rect, new Vector2(0.5f, 1f), new Vector2(0f, -212f), new Vector2(700f, 110f));
        view.levelGameText = UiKit.Label(level, "Level 1", 90f, Color.White);

        var progress = UiKit.Rect("Progress Layer", rect, new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(900f, 120f));
        BuildMilestones(progress);
        view.progressLayer = progress.GameObject;

        var battle = UiKit.Fill("Battle Layer", rect);
        // The army bar sits at y -330 from the top, the same height as the milestone row above.
        // The battle layer therefore starts hidden, as the two would overlap if both were shown.
        BuildBattleBars(battle);
        battle.GameObject.SetActive(false);
        view.battleLayer = battle.GameObject;

        // Pressing the screen starts the run and steers at once; the hint goes so the road shows.
        var startArea = UiKit.Fill("Start Area", rect);
        var start = startArea.GameObject.AddComponent<RunStartArea>();
        start.view = view;
        var hint = UiKit.Rect("Swipe Hint", startArea, new Vector2(0.5f, 0f), new Vector2(0f, 520f), new Vector2(800f, 360f));
        var caption = UiKit.Rect("Caption", hint, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(800f, 80f));
        UiKit.Label(caption, "SWIPE TO MOVE", 64f, Color.White);
        var line = UiKit.Rect("Track", hint, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(720f, 16f));
        UiKit.Image(line, Color.White.WithAlpha(0.5f), UiKit.Pill);
        // The tips sit at x -360 and 360, the two ends of the 720 wide track. Changing the track's
        // width means moving both, as the hand's animation takes its bounds from them.
        var leftTip = UiKit.Image(UiKit.Rect("Left Tip", hint, new Vector2(0.5f, 0.5f), new Vector2(-360f, -40f), new Vector2(48f, 48f)), Color.White, UiKit.Round);
        var rightTip = UiKit.Image(UiKit.Rect("Right Tip", hint, new Vector2(0.5f, 0.5f), new Vector2(360f, -40f), new Vector2(48f, 48f)), Color.White, UiKit.Round);
        var hand = UiKit.Icon("Hand", hint, new Vector2(0.5f, 0.5f), new Vector2(0f, -110f), new Vector2(150f, 150f), Icons.Hand, Color.White);
        var mover = hand.GameObject.AddComponent<HandUIMoveAnimation>();
        mover.leftTip = leftTip;
        mover.rightTip = rightTip;
        mover.duration = 0.6f;
        var startObject = startArea.GameObject;
        // Kept in a local because the push listener below needs the object again after this method
        // has returned.
        startObject.SetActive(false);
        // The heads-up display only shows: a finger anywhere but on the gear steers.
        LetTouchesThrough(rect);
        // Has to come after LetTouchesThrough, which would otherwise turn off raycasts on the
        // gear, the pause popup's dim and its buttons. Passing the view selects the pause layout
        // and lets SettingsButton fill in view.homeBtn.
        view.settingsBtn = SettingsButton(rect, "In Game Settings", out _, pauses: view);

        // Switches the start area back on at every push of the page, so the hint is there again
        // even if it was turned off since the last push.
        page.PrePushAction.AddListener(() => startObject.SetActive(true));
        page.PrePushAction.AddListener(view.Show);
        page.PrePopAction.AddListener(view.Hide);
        return view;
    }

    private static void BuildMilestones(RectTransform layer)
    {
        // One icon per level of a round, the last one the round's boss.
        const int count = RoundsContent.LevelsPerRound;
        const float spacing = 250f;
        var handler = layer.GameObject.AddComponent<LevelCompletionHandlerUI>();
        // Spans from the centre of the first icon to the centre of the last, hence count - 1 gaps
        // rather than count.
        var back = UiKit.Rect("Bar", layer, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(spacing * (count - 1), 22f));
        UiKit.Image(back, UiKit.Track, UiKit.Pill);
        var fill = UiKit.Image(UiKit.Fill("Fill", back), UiKit.Gold, UiKit.Pill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        handler.fillBar = fill;

        var infos = new MilestoneInfoUI[count];
        for (var i = 0; i < count; i++)
        {
            var boss = i == count - 1;
            // Centres the row on the layer. With 4 slots, x would be -375, -125, 125 and 375. The
            // division by 2f matters: in whole numbers 3 / 2 is 1, and the row would shift half a
            // gap to the right.
            var slot = UiKit.Rect($"Milestone {i + 1}", layer, new Vector2(0.5f, 0.5f), new Vector2((i - (count - 1) / 2f) * spacing, 0f), new Vector2(110f, 110f));
            var icon = UiKit.Rect("Icon", slot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
            UiKit.Image(icon, boss ? UiKit.Alert : UiKit.CardLight, UiKit.Round);
            if (boss)
                UiKit.Icon("Skull", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f), Icons.Skull, Color.White);
            else
                UiKit.Label(UiKit.Fill("Number", icon), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 48f, Color.White);
            // A child of the icon and the same 96 units across, so it covers the number or skull
            // when active, and disappears with the icon if the milestone is hidden.
            var done = UiKit.Rect("Done", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
            UiKit.Image(done, UiKit.Leaf, UiKit.Round);
            UiKit.Icon("Check", done, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(62f, 62f), Icons.Check, Color.White);
            done.GameObject.SetActive(false);
            var info = slot.GameObject.AddComponent<MilestoneInfoUI>();
            info.milestone = icon.GameObject;
            info.isDone = done.GameObject;
            infos[i] = info;
        }
        handler.milestoneInfos = infos;
    }

    private static void BuildBattleBars(RectTransform layer)
    {
        var ui = layer.GameObject.AddComponent<BattleUI>();
        // The army's label goes to naneText and the boss's to nameText. The two fields differ by
        // one letter and have the same type, so swapping them would compile and mix up the labels.
        ui.naneText = HealthBar(layer, "Army", new Vector2(0f, -330f), UiKit.Sky, Icons.Heart, out ui.playerHealthFill);
        ui.nameText = HealthBar(layer, "Boss", new Vector2(0f, -470f), UiKit.Alert, Icons.Skull, out ui.bossHealthFill);
        ui.playerPos = new Vector2(-260f, 420f);
        ui.bossPos = new Vector2(260f, 560f);
        // This is the first call to Template when the canvas is built, so both templates are
        // registered here, before the coin one is asked for.
        ui.damageInfoUIPrefab = Template(DamageNumberPath);
        ui.damageOverTimeDuration = 0.25f;
    }

    private static Text HealthBar(RectTransform layer, string name, Vector2 position, Color color, IconShape icon, out Image fill)
    {
        var bar = UiKit.Rect(name + " Health", layer, new Vector2(0.5f, 1f), position, new Vector2(860f, 96f));
        UiKit.Image(bar, UiKit.Track, UiKit.Pill);
        // Shifted 40 to the right to leave the left end of the bar to the icon. The name label
        // below uses the same rect and is made later, so its text lies over the coloured fill.
        var inner = UiKit.Rect("Fill", bar, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(740f, 60f));
        fill = UiKit.Image(inner, color, UiKit.Pill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        UiKit.Icon("Icon", bar, new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(76f, 76f), icon, Color.White);
        var label = UiKit.Rect("Name", bar, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(740f, 60f));
        return UiKit.Label(label, name.ToUpperInvariant(), 48f, Color.White);
    }

    // ---- end views ----

    internal static GameVictoryUI BuildVictory(Transform root)
    {
        // The page is discarded here and fetched with GetComponent at the end, once the view's
        // fields are set.
        var rect = PageRect("UI Victory", root, out _);
        var view = rect.GameObject.AddComponent<GameVictoryUI>();
        UiKit.Image(UiKit.Fill("Dim", rect), UiKit.Dim);

        var confetti = UiKit.Fill("Confetti", rect);
        var colours = new[] { UiKit.Gold, UiKit.Sky, UiKit.Leaf, UiKit.Alert, UiKit.Orange, Color.White };
        for (var i = 0; i < 28; i++)
        {
            // Scatters the bits by remainders instead of random numbers, so the pattern is the
            // same on every build. Bit 7 gives 1057 % 1000 - 500 = -443 for x and 300 + 679 % 600
            // = 379 for y. Overall x stays within -500 to 499 and y within 300 to 899.
            var x = (i * 151 % 1000) - 500f;
            var y = 300f + (i * 97 % 600);
            var bit = UiKit.Rect("Bit", confetti, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(26f, 44f));
            bit.LocalRotation = Mathx.Euler(0f, 0f, i * 37f);
            UiKit.Image(bit, colours[i % colours.Length], UiKit.Panel);
            var bob = bit.GameObject.AddComponent<ArrowUIMoveAnimation>();
            // The remainder is taken before the multiplication, so the durations run through 0.5,
            // 0.62, 0.74, 0.86 and 0.98 and neighbouring bits do not bob in step.
            bob.duration = 0.5f + i % 5 * 0.12f;
        }
        confetti.GameObject.SetActive(false);
        view.confetti = confetti.GameObject;

        // The out arguments write straight into the view's fields. The returned panel is needed as
        // well, as parent of the multiplier and as the object that carries the Popup.
        var panel = RewardPanel(rect, "VICTORY!", Icons.Star, UiKit.Gold, out view.rewardText, out view.adRewardText, out view.watchAdsBtn, out view.homeBtn);
        // Under the amount, where the ad button stood: what the watched ad multiplied it by.
        view.multiplierText = UiKit.Label(UiKit.Rect("Multiplier", panel, new Vector2(0.5f, 1f), new Vector2(0f, -620f), new Vector2(560f, 150f)), "x2", 130f, UiKit.Leaf);
        view.multiplierText.GameObject.SetActive(false);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        // The panel gets its own zoom on top of the page's fade, with a CanvasGroup separate from
        // the one PageRect put on the page.
        var popup = panel.GameObject.AddComponent<Popup>();
        popup.canvasGroup = group;
        popup.entryMode = EntryMode.Zoom;
        popup.durationEnter = 0.45f;
        popup.easeEnter = Ease.OutBack;
        popup.exitMode = EntryMode.Zoom;
        popup.easeExit = Ease.InBack;
        popup.durationExit = 0.25f;
        view.popup = panel.GameObject;

        rect.GetComponent<Page>()!.PrePushAction.AddListener(view.Show);
        return view;
    }

    internal static GameOverUI BuildOver(Transform root)
    {
        var rect = PageRect("UI Over", root, out _);
        var view = rect.GameObject.AddComponent<GameOverUI>();
        UiKit.Image(UiKit.Fill("Dim", rect), UiKit.Dim);
        // Same panel as the victory, but the returned rect is not used: no Popup is added, so the
        // panel comes and goes with the page itself.
        RewardPanel(rect, "GAME OVER", Icons.Skull, UiKit.Alert, out view.rewardText, out view.adRewardText, out view.watchAdsBtn, out view.homeBtn);
        rect.GetComponent<Page>()!.PrePushAction.AddListener(view.Show);
        return view;
    }

    /// <summary>
    /// Shared by both end views, which differ in title, icon and accent. Creates the buttons
    /// without click listeners and returns them through the out parameters for the view to use.
    /// </summary>
    private static RectTransform RewardPanel(RectTransform page, string title, IconShape icon, Color accent,
        out Text rewardText, out Text adRewardText, out Button watchAdsBtn, out Button homeBtn)
    {
        var panel = UiKit.Rect("Reward Panel", page, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(900f, 1100f));
        UiKit.Image(panel, UiKit.Card, UiKit.Panel);
        // Anchored to the middle of the panel's top edge with no offset, so the badge straddles
        // that edge.
        var badge = UiKit.Rect("Badge", panel, new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(200f, 200f));
        UiKit.Image(badge, accent, UiKit.Round);
        UiKit.Icon("Icon", badge, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f), icon, Color.White);
        UiKit.Label(UiKit.Rect("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(860f, 150f)), title, 120f, accent);
        UiKit.Label(UiKit.Rect("Reward Caption", panel, new Vector2(0.5f, 1f), new Vector2(0f, -340f), new Vector2(700f, 64f)), "REWARD", 52f, Color.White);

        var amount = UiKit.Rect("Reward", panel, new Vector2(0.5f, 1f), new Vector2(0f, -460f), new Vector2(560f, 140f));
        UiKit.Image(amount, UiKit.Track, UiKit.Pill);
        UiKit.Icon("Coin", amount, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(100f, 100f), Icons.Coin, Color.White);
        rewardText = UiKit.Label(UiKit.Rect("Amount", amount, new Vector2(0.5f, 0.5f), new Vector2(50f, 0f), new Vector2(400f, 120f)), "0", 96f, UiKit.Gold);
        // The victory counts its reward up in the label's own letters: they are made with the view, not at the first count.
        rewardText.ReserveLetters(16);

        var ad = UiKit.Rect("Watch Ad Button", panel, new Vector2(0.5f, 0f), new Vector2(0f, 360f), new Vector2(640f, 180f));
        UiKit.Image(ad, UiKit.Leaf, UiKit.Pill);
        watchAdsBtn = ad.GameObject.AddComponent<Button>();
        UiKit.Icon("Video", ad, new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(100f, 100f), Icons.Video, Color.White);
        adRewardText = UiKit.Label(UiKit.Rect("Caption", ad, new Vector2(0.5f, 0.5f), new Vector2(65f, 0f), new Vector2(460f, 150f)), "GET UP TO x4", 58f, Color.White);
        var pulse = ad.GameObject.AddComponent<ButtonScaleAnimation>();
        pulse.endValue = 1.08f;
        pulse.duration = 0.45f;
        pulse.loops = true;

        var home = UiKit.Rect("Home Button", panel, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(460f, 150f));
        UiKit.Image(home, UiKit.Sky, UiKit.Pill);
        homeBtn = home.GameObject.AddComponent<Button>();
        UiKit.Icon("Home", home, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(84f, 84f), Icons.Home, Color.White);
        UiKit.Label(UiKit.Rect("Caption", home, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(320f, 120f)), "HOME", 64f, Color.White);
        return panel;
    }

    // ---- shared pieces ----

    /// <summary>A full-screen page, hidden until the stack brings it in.</summary>
    private static RectTransform PageRect(string name, Transform root, out Page page)
    {
        var rect = UiKit.Fill(name, root);
        // The page is hidden through its CanvasGroup while its object stays active. Blocking
        // raycasts must be off too: an invisible full-screen page would otherwise still take the
        // touches of the pages beneath it.
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        page = rect.GameObject.AddComponent<Page>();
        // Defaults for both directions. A builder that wants other timings sets them after this
        // call, as BuildInGame does.
        page.durationEnter = 0.35f;
        page.durationExit = 0.35f;
        return rect;
    }

    /// <summary>The coin pill in the top-left corner: the icon coins fly to and the balance label.</summary>
    internal static Text CoinCounter(RectTransform parent, out RectTransform icon)
    {
        // The last argument repeats the corner used as anchor, so the offset of 50 and -60 is
        // measured from the screen's top-left corner to the pill's own.
        var pill = UiKit.Rect("Coins", parent, new Vector2(0f, 1f), new Vector2(50f, -60f), new Vector2(380f, 110f), new Vector2(0f, 1f));
        UiKit.Image(pill, UiKit.Track, UiKit.Pill);
        icon = UiKit.Icon("Coin", pill, new Vector2(0f, 0.5f), new Vector2(55f, 0f), new Vector2(96f, 96f), Icons.Coin, Color.White);
        var amount = UiKit.Rect("Amount", pill, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(260f, 90f));
        var balance = UiKit.Label(amount, "0", 64f, UiKit.Gold);
        // The balance counts in the label's own letters: they are made with the view, not at the first count.
        balance.ReserveLetters(16);
        return balance;
    }

    /// <summary>
    /// The gear button of a view, with its own settings popup, popup animator and audio switches.
    /// The in-game one is the pause: resume and home where the menu's has its close button.
    /// </summary>
    private static Button SettingsButton(RectTransform page, string name, out Button close, InGameUI? pauses = null)
    {
        var rect = UiKit.Rect(name, page, new Vector2(1f, 1f), new Vector2(-50f, -60f), new Vector2(120f, 120f), new Vector2(1f, 1f));
        UiKit.Image(rect, UiKit.CardLight, UiKit.Round);
        var button = rect.GameObject.AddComponent<Button>();
        var gear = IconImage(UiKit.Icon("Gear", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f), Icons.Gear, Color.White));

        // Parented to the page rather than to the gear, so that the dim fills the whole page and
        // not just the button's 120 unit square.
        var popupRoot = UiKit.Fill(name + " Popup", page);
        UiKit.Image(popupRoot, UiKit.Dim);
        var window = UiKit.Rect("Window", popupRoot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 780f));
        UiKit.Image(window, UiKit.Card, UiKit.Panel);
        var group = window.GameObject.AddComponent<CanvasGroup>();
        UiKit.Label(UiKit.Rect("Title", window, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(760f, 130f)), pauses is null ? "SETTINGS" : "PAUSED", 100f, UiKit.Gold);
        var music = ToggleRow(window, "Music", Icons.Music, -300f, out var musicMute);
        var sound = ToggleRow(window, "Sound", Icons.Sound, -470f, out var soundMute);
        if (pauses is null)
        {
            close = UiKit.Button("Close", window, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(420f, 140f), UiKit.Alert, "CLOSE", 64f);
        }
        else
        {
            // Centres at -185 and 185 with widths of 340 leave a gap of 30 between the two
            // buttons.
            close = UiKit.Button("Resume", window, new Vector2(0.5f, 0f), new Vector2(-185f, 110f), new Vector2(340f, 140f), UiKit.Leaf, "RESUME", 60f);
            pauses.homeBtn = UiKit.Button("Home", window, new Vector2(0.5f, 0f), new Vector2(185f, 110f), new Vector2(340f, 140f), UiKit.Sky, "HOME", 60f);
        }

        // Lives on the gear button because the popup root is inactive while closed, and because
        // BuildCanvas looks for it there through settingsBtn.
        var animator = rect.GameObject.AddComponent<PopupSettingAnimationHelper>();
        animator.settingIC = gear;
        animator.settingSpriteShow = UiKit.IconSprite(Icons.Close);
        animator.settingSpriteHide = UiKit.IconSprite(Icons.Gear);
        animator.canvasGroup = group;
        // The animator gets two objects: the window with its CanvasGroup is the part to animate,
        // while obj is the whole popup with its dim, the one that is hidden below.
        animator.popup = window;
        animator.duration = 0.25f;
        animator.obj = popupRoot.GameObject;
        close.OnClick.AddListener(animator.CloseSettingTimePlay);

        var audio = rect.GameObject.AddComponent<AudioSettingsUI>();
        audio.musicBtn = music;
        audio.soundBtn = sound;
        audio.musicMute = musicMute;
        audio.SoundMute = soundMute;

        popupRoot.GameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Builds a full-width row that is itself the button. The muted mark comes out as an Image so
    /// that AudioSettingsUI can control it, and at 110 units it covers the 80 unit icon under it.
    /// </summary>
    private static Button ToggleRow(RectTransform window, string name, IconShape icon, float y, out Image mutedMark)
    {
        var row = UiKit.Rect(name, window, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(700f, 140f));
        UiKit.Image(row, UiKit.CardLight, UiKit.Pill);
        var button = row.GameObject.AddComponent<Button>();
        var iconBack = UiKit.Rect("Icon Back", row, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(116f, 116f));
        UiKit.Image(iconBack, UiKit.Sky, UiKit.Round);
        UiKit.Icon("Icon", iconBack, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f), icon, Color.White);
        mutedMark = IconImage(UiKit.Icon("Muted", iconBack, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f), Icons.Close, UiKit.Alert));
        // The invariant form keeps "MUSIC" the same on every device. Under Turkish rules the i
        // would become a dotted capital.
        UiKit.Label(UiKit.Rect("Caption", row, new Vector2(0.5f, 0.5f), new Vector2(60f, 0f), new Vector2(480f, 110f)), name.ToUpperInvariant(), 64f, Color.White);
        return button;
    }

    private static void LetTouchesThrough(Transform layer)
    {
        // Inactive children must be included, since the battle layer and the start area are
        // already switched off when BuildInGame calls this. Images added to the layer afterwards
        // keep their own setting.
        foreach (var image in layer.GetComponentsInChildren<Image>(includeInactive: true))
            image.RaycastTarget = false;
    }

    private static Image IconImage(RectTransform rect) => rect.GetComponent<Image>()!;

    // ---- templates ----

    private static GameObject Template(string path)
    {
        // Registering before each load means callers need no set-up step, and the checks inside
        // make repeated calls harmless.
        RegisterTemplates();
        return Resources.Load<GameObject>(path)!;
    }

    private static void RegisterTemplates()
    {
        // The path may already be registered when the canvas is built again for another scene, so
        // each builder is added only if its key is missing.
        if (!Resources.Contains(CoinVfxPath))
            Resources.Register(CoinVfxPath, BuildCoinVfx);
        if (!Resources.Contains(DamageNumberPath))
            Resources.Register(DamageNumberPath, BuildDamageNumber);
    }

    private static GameObject BuildCoinVfx()
    {
        var rect = RectTransform.CreateTemplate("Coin VFX");
        rect.SizeDelta = new Vector2(84f, 84f);
        var image = UiKit.Image(rect, Color.White, UiKit.IconSprite(Icons.Coin));
        // Coins fly across the whole screen, so they must not catch touches meant for the buttons
        // below.
        image.RaycastTarget = false;
        return rect.GameObject;
    }

    private static GameObject BuildDamageNumber()
    {
        var rect = RectTransform.CreateTemplate("Damage Number");
        rect.SizeDelta = new Vector2(300f, 90f);
        // Lets the number and anything under it fade as one through a single alpha.
        rect.GameObject.AddComponent<CanvasGroup>();
        var label = UiKit.Label(rect, "0", 72f, new Color(1f, 0.9f, 0.3f));
        var number = rect.GameObject.AddComponent<DamageInforUI>();
        number.dmgText = label;
        number.duration = 0.8f;
        return rect.GameObject;
    }
}
