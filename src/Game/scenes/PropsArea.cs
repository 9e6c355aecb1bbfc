/*
 * Builds the panels, dials and hints of the rewarded props and stores them in the fields of the
 * scene's PropManager. Build finds that manager, creates the widgets hidden, and then adds
 * listeners that turn the manager's events into sounds, effects and text. One tips text is shared:
 * a click on a dial and the start of a prop both write it and then call ShowTips. Order matters,
 * since BuildTips must run before BuildDials and Wire, and BuildOffer before the ads are attached
 * to props.ui.
 */
using Brawnloft.Engine;
using static Tarvik.Brawnloft.SceneParts;

namespace Tarvik.Brawnloft;

/// <summary>
/// What the rewarded props show: the prop offer with its two buttons, the money offer with its
/// video, a dial for each running prop, the hint when one starts, and the new player's free
/// clear-the-floor with its hand. Also hangs the props' sounds and light on the manager's moments,
/// and the panels' ads on the two offers. Values come from <see cref="PropsLayout"/>.
/// </summary>
public static class PropsArea
{
    /// <summary>Builds it all on the scene's prop manager, which the player area builds first.</summary>
    public static void Build()
    {
        // Inactive objects are searched too. A missing manager stops the build here with a clear
        // message instead of a null reference further on.
        var props = Objects.FindObjectOfType<PropManager>(includeInactive: true)
            ?? throw new InvalidOperationException("The prop manager is built first.");
        // Both arrays are indexed by prop number, so each needs at least PropCount entries or this
        // loop throws.
        for (int i = 0; i < PropManager.PropCount; i++) props.sprites[i] = PropsLayout.Sprites[i];
        BuildOffer(props);
        FurnishMoneyOffer();
        var tips = BuildTips(props);
        BuildDials(props, tips);
        BuildGuide(props);
        Wire(props, tips);
        // The offer opens with the native ads and an interstitial; the money offer with the natives.
        SdkArea.AddShowBigNative(props.ui!);
        // BuildOffer has just set props.ui, but the money offer comes from elsewhere and may be
        // absent, hence the check on this one alone.
        if (props.AddMoneyPup != null) SdkArea.AddShowInters(props.AddMoneyPup);
    }

    // ---- the offers --------------------------------------------------------------------------

    public static GameObject BuildOffer(PropManager props)
    {
        // The widgets that change with the offered prop, the picture and the name, are handed to
        // the manager at the end as img and tipsText. The title and the line keep the text given
        // here.
        var obj = new GameObject(PropsLayout.OfferName);
        var card = Card(obj);
        card.order = PropsLayout.OfferOrder;
        Title(obj, PropsLayout.OfferTitle);

        var picture = Child(obj, "Picture").AddComponent<Image>();
        Top(picture, PropsLayout.PictureTop, new Vector2(PropsLayout.PictureSize));
        picture.color = Color.white;
        // The first prop's picture is only a starting value, and the name gets no text here at
        // all.
        picture.sprite = PropsLayout.Sprites[0];

        var name = Child(obj, "Name").AddComponent<Text>();
        Top(name, PropsLayout.NameTop, PropsLayout.NameSize);
        name.fontSize = PropsLayout.NameFontSize;
        name.color = PanelStyle.Maxed;

        var line = Child(obj, "Line").AddComponent<Text>();
        Top(line, PropsLayout.LineTop, PropsLayout.LineSize);
        line.fontSize = PropsLayout.LineFontSize;
        line.color = PanelStyle.Muted;
        line.text = PropsLayout.OfferLine;

        // The offset is measured from the card's centre, so the negative spread puts this button
        // on the left and the positive one puts its partner on the right.
        var yes = FootButton(obj, PropsLayout.YesName, PropsLayout.YesLabel, -PropsLayout.ButtonSpread, buys: true);
        yes.onClick.AddListener(props.Yes);
        var no = FootButton(obj, PropsLayout.NoName, PropsLayout.NoLabel, PropsLayout.ButtonSpread, buys: false);
        no.onClick.AddListener(props.No);
        Keys(obj, yes, no);

        obj.SetActive(false);
        props.ui = obj;
        props.img = picture;
        props.tipsText = name;
        return obj;
    }

    /// <summary>
    /// The money offer's inside: that money is short, the video that pays for it and a way to close
    /// it. Once, on the scene's prop manager; the upgrade panels open it.
    /// </summary>
    public static void FurnishMoneyOffer()
    {
        // Unlike Build, this returns quietly when there is no manager or no offer.
        var props = Objects.FindObjectOfType<PropManager>(includeInactive: true);
        var pup = props?.AddMoneyPup;
        // Existing children mean that the offer is already furnished. Without this test a second
        // call would add a second set of buttons on top of the first.
        if (pup == null || pup.Children.Count > 0) return;
        // BuildPropManager already put a panel on the offer, so that one is normally reused. Style
        // then replaces the size and colour it was given there.
        var panel = pup.GetComponent<Panel>() ?? pup.AddComponent<Panel>();
        Style(panel);
        panel.order = UpgradesLayout.MoneyOfferOrder;
        Title(pup, PropsLayout.MoneyTitle);

        var picture = Child(pup, "Picture").AddComponent<Image>();
        Top(picture, PropsLayout.PictureTop, new Vector2(PropsLayout.PictureSize));
        picture.color = Color.white;
        picture.sprite = SpriteNames.Bills;

        var line = Child(pup, "Line").AddComponent<Text>();
        // This card has no prop name, so the line takes the place and size that the name has in
        // the prop offer.
        Top(line, PropsLayout.NameTop, PropsLayout.NameSize);
        line.fontSize = PropsLayout.LineFontSize + 4;
        line.text = PropsLayout.MoneyLine;

        var video = FootButton(pup, PropsLayout.MoneyVideoName, PropsLayout.YesLabel, -PropsLayout.ButtonSpread, buys: true);
        // The null-forgiving mark holds because pup came from props: a non-null pup means that
        // props is not null either.
        video.onClick.AddListener(props!.AddMoney);
        var close = FootButton(pup, UpgradePanelUi.CloseName, PropsLayout.CloseLabel, PropsLayout.ButtonSpread, buys: false);
        close.onClick.AddListener(() => pup.SetActive(false));
        Keys(pup, video, close);
    }

    // ---- the running props --------------------------------------------------------------------

    static Text BuildTips(PropManager props)
    {
        // Returns the text while the manager keeps the object, so callers can change the words and
        // leave the showing to ShowTips.
        var obj = new GameObject(PropsLayout.TipsName);
        var text = CardLine(obj, PropsLayout.TipsAnchor, PropsLayout.TipsPivot, PropsLayout.TipsOffset, PropsLayout.TipsSize, PropsLayout.TipsOrder);
        obj.SetActive(false);
        props.Tips = obj;
        return text;
    }

    /// <summary>
    /// Two numberings meet here: row is the place on the screen, and prop, read from DialRows, is
    /// the index into names, colours, sprites and tips. Reordering DialRows moves the dials without
    /// changing what each one stands for, but names must stay in prop-number order.
    /// </summary>
    static void BuildDials(PropManager props, Text tips)
    {
        string[] names = { PropsLayout.CollectDialName, PropsLayout.ClearDialName, PropsLayout.SpeedDialName };
        for (int row = 0; row < PropsLayout.DialRows.Length; row++)
        {
            int prop = PropsLayout.DialRows[row];
            var obj = new GameObject(names[prop]);
            var back = obj.AddComponent<Panel>();
            back.anchor = PropsLayout.DialAnchor;
            back.pivot = PropsLayout.DialPivot;
            // The step is multiplied by the row and not by the prop: row 0 sits at DialOffset, row
            // 2 two steps further on.
            back.offset = PropsLayout.DialOffset + new Vector2(0, row * PropsLayout.DialStep);
            back.size = PropsLayout.DialSize;
            back.color = PanelStyle.Card;
            back.roundness = 1f;

            var fill = Child(obj, "Fill").AddComponent<Image>();
            fill.size = PropsLayout.DialSize;
            fill.roundness = 1f;
            fill.fillMethod = ImageFill.Radial;
            fill.color = PropsLayout.Colors[prop].WithAlpha(PropsLayout.DialFillAlpha);

            var icon = Child(obj, "Icon").AddComponent<Image>();
            icon.size = PropsLayout.DialIconSize;
            icon.color = Color.white;
            icon.sprite = PropsLayout.Sprites[prop];

            // A click says what is running.
            var button = Child(obj, "Button").AddComponent<Button>();
            button.size = PropsLayout.DialSize;
            // The button is only a click area over the whole dial; its clear colour lets the fill
            // and icon show through.
            button.color = Color.clear;
            // Composed once, while building. Because the variable is declared inside the loop,
            // each dial's listener keeps its own sentence.
            string says = props.tips[prop] + PropsLayout.RunningText;
            button.onClick.AddListener(() =>
            {
                tips.text = says;
                props.ShowTips();
            });

            obj.SetActive(false);
            // Hands the dial and its fill to the manager's fields for this prop. Any number other
            // than the two named ones lands in the speed fields, so a further prop would need its
            // own case or it would overwrite them.
            switch (prop)
            {
                case PropManager.CollectAll: (props.GetMoneyProp, props.GetMoneyPropImg) = (obj, fill); break;
                case PropManager.ClearFloor: (props.GetNpcProp, props.GetNpcPropImg) = (obj, fill); break;
                default: (props.SpeetProp, props.SpeetPropImg) = (obj, fill); break;
            }
        }
    }

    // ---- the new player's free use ------------------------------------------------------------

    static void BuildGuide(PropManager props)
    {
        // Two hints are built here, both inactive and both at the guide's anchor, pivot, offset
        // and order: the card with the free button, and the line about the notes.
        var obj = new GameObject(PropsLayout.GuideName);
        var card = obj.AddComponent<Panel>();
        card.anchor = PropsLayout.GuideAnchor;
        card.pivot = PropsLayout.GuidePivot;
        card.offset = PropsLayout.GuideOffset;
        card.size = PropsLayout.GuideSize;
        card.color = PanelStyle.Card;
        card.roundness = PanelStyle.CardRoundness * 2;
        card.blocksPointer = true;
        card.order = PropsLayout.GuideOrder;
        var title = Title(obj, PropsLayout.GuideTitle);
        // Title sizes itself for the wider offer cards, so width and offset are set again for this
        // one. The anchor and pivot at the top centre stay as Title left them.
        title.size = new Vector2(PropsLayout.GuideSize.X - 20, 30);
        title.offset = new Vector2(0, 8);

        var buttonObj = Child(obj, PropsLayout.GuideButtonName);
        var button = PanelStyle.AddButton(buttonObj, PropsLayout.GuideButtonSize, PropsLayout.GuideLabel);
        button.anchor = new Vector2(0.5f, 1f);
        button.pivot = new Vector2(0.5f, 1f);
        button.offset = new Vector2(0, -PanelStyle.Padding);
        button.onClick.AddListener(props.NoviceGuideGetNpc);
        Hand(buttonObj);
        obj.SetActive(false);
        props.NoviceGuide = obj;

        // Afterwards a word on the notes, which the cleared clients leave behind at their machines.
        var after = new GameObject(PropsLayout.MoneyHandName);
        var text = CardLine(after, PropsLayout.GuideAnchor, PropsLayout.GuidePivot, PropsLayout.GuideOffset, PropsLayout.MoneyHandSize, PropsLayout.GuideOrder);
        text.text = PropsLayout.MoneyHandText;
        after.AddComponent<HintTimeout>().seconds = PropsLayout.MoneyHandSeconds;
        after.SetActive(false);
        props.GetMoneyHand = after;
    }

    /// <summary>The bobbing hand over the right end of <paramref name="button"/>, pointing down at it.</summary>
    static void Hand(GameObject button)
    {
        // As a child of the button, the hand is hidden and shown along with the guide. Its pivot
        // is the middle of its bottom edge, which sits 85% along the button and 55% down it before
        // HandOffset is added.
        var obj = Child(button, PropsLayout.GuideHandName);
        var image = obj.AddComponent<Image>();
        image.anchor = new Vector2(0.85f, 0.55f);
        image.pivot = new Vector2(0.5f, 1f);
        image.offset = PropsLayout.HandOffset;
        image.size = PropsLayout.HandSize;
        image.sprite = SpriteNames.Hand;
        image.color = TutorialLooks.HandColor;
        var bob = obj.AddComponent<HandMove>();
        bob.MinY = PropsLayout.HandMinY;
        bob.MaxY = PropsLayout.HandMaxY;
        bob.Speet = PropsLayout.HandSpeet;
    }

    // ---- sounds and light ---------------------------------------------------------------------

    static void Wire(PropManager props, Text tips)
    {
        // The sentences are put together once, so later changes to props.tips would not show in
        // them.
        var started = new string[PropManager.PropCount];
        for (int i = 0; i < started.Length; i++) started[i] = props.tips[i] + PropsLayout.StartedText;

        SceneSounds.On(props.propStartFeel, SoundNames.PropStart);
        props.propStartFeel.AddListener(() =>
        {
            // The manager's startedProp is read when the event fires, so it must be set before
            // that. The range check covers both array lookups below; a value such as -1 ends this
            // listener without a hint or light, while the sound has its own listener.
            int prop = props.startedProp;
            if (prop < 0 || prop >= PropManager.PropCount) return;
            tips.text = started[prop];
            props.ShowTips();
            // The pattern matches only when there is a position, so the effect is skipped if no
            // player exists, although the hint is still shown.
            if (PlayerAt() is Vector3 at) SceneFeedback.PropStarted(at, PropsLayout.Colors[prop]);
        });
        SceneSounds.On(props.propEndFeel, SoundNames.PropEnd);
        props.propEndFeel.AddListener(() =>
        {
            if (PlayerAt() is Vector3 at) SceneFeedback.PropEnded(at);
        });
        // The amount, like the position, is taken at the moment of the event, so lastCollected has
        // to be up to date before collectFeel is raised.
        props.collectFeel.AddListener(() =>
        {
            if (PlayerAt() is Vector3 at) SceneFeedback.Money(at + FeedbackLooks.BuySparkleLift, props.lastCollected);
        });
        SceneSounds.On(props.collectFeel, SoundNames.Note);
    }

    /// <summary>
    /// Looks the player up on each call and returns null when there is none, which callers test
    /// with a pattern match.
    /// </summary>
    static Vector3? PlayerAt()
    {
        var player = PlayerBehaviour.Instance;
        return player.Exists() ? player!.transform.position : null;
    }

    // ---- parts --------------------------------------------------------------------------------

    static Panel Card(GameObject obj)
    {
        var panel = PanelStyle.AddCard(obj, PropsLayout.OfferSize);
        Style(panel);
        return panel;
    }

    /// <summary>
    /// Shared by the prop offer and the money offer, which is why both cards have the same place
    /// and size. It leaves the order alone, so each caller sets its own.
    /// </summary>
    static void Style(Panel panel)
    {
        panel.anchor = PropsLayout.OfferAnchor;
        panel.pivot = PropsLayout.OfferPivot;
        panel.offset = Vector2.Zero;
        panel.size = PropsLayout.OfferSize;
        panel.color = PanelStyle.Card;
        panel.roundness = PanelStyle.CardRoundness;
        panel.blocksPointer = true;
    }

    static Text Title(GameObject card, string title)
    {
        var text = Child(card, "Title").AddComponent<Text>();
        // The width is the offer card's width less the padding on both sides.
        Top(text, PropsLayout.TitleTop, new Vector2(PropsLayout.OfferSize.X - 2 * PanelStyle.Padding, 30));
        text.fontSize = PropsLayout.TitleFontSize;
        text.color = PanelStyle.Muted;
        text.text = title;
        return text;
    }

    /// <summary>Centred at the top of its card, <paramref name="top"/> units down.</summary>
    static void Top(UIWidget widget, float top, Vector2 size)
    {
        // Anchor and pivot are both the middle of the top edge, so the offset is the gap between
        // the card's top and the widget's.
        widget.anchor = new Vector2(0.5f, 0f);
        widget.pivot = new Vector2(0.5f, 0f);
        widget.offset = new Vector2(0, top);
        widget.size = size;
    }

    static Button FootButton(GameObject card, string name, string label, float x, bool buys)
    {
        var button = PanelStyle.AddButton(Child(card, name), PropsLayout.ButtonSize, label, buys);
        // Here anchor and pivot are the middle of the bottom edge. Since y grows downward, the
        // negative offset lifts the button by ButtonsBottom.
        button.anchor = new Vector2(0.5f, 1f);
        button.pivot = new Vector2(0.5f, 1f);
        button.offset = new Vector2(x, -PropsLayout.ButtonsBottom);
        return button;
    }

    /// <summary>A rounded card strip on <paramref name="obj"/> with a line of text in the tips' size.</summary>
    static Text CardLine(GameObject obj, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, int order)
    {
        var panel = obj.AddComponent<Panel>();
        panel.anchor = anchor;
        panel.pivot = pivot;
        panel.offset = offset;
        panel.size = size;
        panel.color = PanelStyle.Card;
        panel.roundness = 0.5f;
        panel.order = order;
        var text = Child(obj, "Text").AddComponent<Text>();
        // The text gets the whole size of the strip, so one size argument fits both.
        text.size = size;
        text.fontSize = PropsLayout.TipsFontSize;
        return text;
    }

    static void Keys(GameObject card, Button yes, Button no)
    {
        // The two lists are parallel: a key belongs to the button at the same index, so entries
        // must be added in pairs and in the same order.
        var keys = card.AddComponent<UpgradeKeys>();
        keys.buttons.Add(yes);
        keys.keys.Add(PropsLayout.YesKey);
        keys.buttons.Add(no);
        keys.keys.Add(PropsLayout.NoKey);
    }
}
