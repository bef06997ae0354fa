/*
 * Turns the kind names of a layout file into engine objects. The first use of the kit registers a
 * builder method and a property list for each kind, then the component types, then loads the
 * styles; the result is cached in one static field until it is reset. A builder gets an object,
 * its settings and the build in progress, and adds the engine components the kind needs. It
 * returns null, or the transform of an inner part: the squeezed visual of a button, the content
 * strip of a pager. Small helpers further down make the child labels and images that the builders
 * share.
 */
using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.Localization;
using Gapleap.Engine.UI;
using Gapleap.Game.Effects;
using Gapleap.Game.Publisher;
using Gapleap.Game.Screens.Editor;
using P = Gapleap.Engine.UI.LayoutProperty;

namespace Gapleap.Game.Screens;

/// <summary>
/// The one widget kit every screen of the game is built with, the publisher's overlays included: what a
/// layout file's <c>"kind"</c>, <c>"component"</c>, <c>"style"</c> and colour names can be. Each kind is
/// listed with the properties its builder reads and what they do (the errors' "did you mean" and the
/// layout files' schema, <c>assets/Screens/layout.schema.json</c>, come from these lists); the styles and
/// the palette live in <see cref="StylesFile"/>. The kinds: <c>element</c> (an empty rect), <c>group</c>
/// (a canvas group to fade a part as one), <c>panel</c> (a flat rounded rectangle, tappable with
/// <c>click</c>), <c>icon</c>, <c>text</c>, <c>number</c> (<see cref="NumberLabel"/>), <c>bars</c>
/// (<see cref="BarChart"/>), <c>button</c> (the chunky button with its squeeze, <see cref="ButtonScript"/>),
/// <c>slider</c> (a racer's progress bar), <c>tapArea</c> and <c>pages</c> (<see cref="PagedScrollView"/>).
/// </summary>
public static class ScreenWidgets
{
    /// <summary>
    /// The name handed to LoadStyles as the last step of Create; the "ink", "gold" and other
    /// colours that PaletteColor and Ink look up come with the styles.
    /// </summary>
    public const string StylesFile = "Screens/Styles";

    /// <summary>
    /// Null until Kit is first read. Filling it lazily matters: static initialisers run in the
    /// order they are written, so calling Create from an initialiser here would register Tint,
    /// Click and the other shared properties below while they are still null.
    /// </summary>
    private static WidgetKit? _kit;

    /// <summary>The kit, its styles read on first use.</summary>
    public static WidgetKit Kit => _kit ??= Create();

    /// <summary>
    /// Forgets the cached kit, so the next read of Kit registers everything again and rereads the
    /// styles. Code that already holds the old kit keeps using it.
    /// </summary>
    internal static void ResetStatics() => _kit = null;

    /// <summary>A colour of the screens' palette; white when it has no such name.</summary>
    public static Color PaletteColor(string name) => Kit.TryGetColor(name, out var c) ? c : Color.White;

    /// <summary>
    /// A property read by a builder is described here by the same string, so renaming one means
    /// changing both places. The default named in a description is likewise only text: the value
    /// that takes effect is the one passed in the builder.
    /// </summary>
    private static WidgetKit Create()
    {
        var kit = new WidgetKit()
            .RootProperty(P.Flag("shown", "Root only: whether the screen's canvas starts shown (by default marks start shown, every other screen hidden)."))
            .Widget("element", static (_, _, _) => null)
            .Widget("group", Group,
                P.Number("alpha", "The group's opacity, 0 to 1."),
                P.Flag("blocksPointer", "Whether the group's elements can take the pointer (true when left out)."),
                P.Flag("interactable", "Whether the group's controls answer (true when left out)."))
            .Widget("panel", Panel,
                Tint, Sprite,
                P.Number("radius", "The corners' radius in reference pixels."),
                P.Flag("preserveAspect", "Fit the sprite without stretching it."),
                P.Choice<FillMethod>("fill", "Fill part of the panel: Horizontal or Radial360, by fillAmount."),
                P.Number("fillAmount", "How much of a filled panel shows, 0 to 1."),
                P.Choice<RadialFillOrigin, HorizontalFillOrigin>("fillFrom", "Where a fill starts: Top, Right, Bottom or Left for Radial360, Left or Right for Horizontal."),
                P.Flag("catchPointer", "Take the pointer, so nothing below sees it (a panel with a click always does)."),
                Click,
                P.Text("caption", "A label written across the panel."),
                P.Number("captionSize", "The caption's font size; fontSize when left out."),
                FontSize,
                P.Colour("captionColor", "The caption's colour (white when left out)."))
            .Widget("icon", Icon, Sprite, Tint)
            .Widget("text", Text,
                P.Text("text", "What the label shows."),
                FontSize, Tint,
                P.Flag("bold", "Bold (true when left out)."),
                Outline, OutlineColor,
                P.Flag("autoSize", "Shrink to fit the box (true when left out)."),
                P.Number("autoSizeMin", "The smallest font size it shrinks to; half its size when left out."),
                P.Flag("wrap", "Break lines to fit the width (true when left out)."),
                Align)
            .Widget("number", Number,
                P.WholeNumber("value", "The number shown at first."),
                P.Named("prefix", "Written before the number, as is."),
                P.Named("suffix", "Written after the number, as is."),
                FontSize, Tint,
                P.Flag("bold", "Bold (true when left out)."),
                Outline, OutlineColor, Align)
            .Widget("bars", Bars,
                P.WholeNumber("capacity", "How many bars the chart holds."),
                Tint,
                P.Number("gap", "The gap between bars, as a share of a bar's slot."),
                P.Number("maxValue", "The value of a full bar; 0 scales to the largest value."))
            .Widget("button", Button,
                P.Text("caption", "The button's label."),
                P.Colour("face", "The colour of the button's face."),
                P.Colour("rim", "The colour of the darker rim under the face."),
                P.Named("icon", "A sprite beside the caption."),
                FontSize, Click)
            .Widget("slider", Slider,
                Tint,
                P.Text("tag", "A short label on the bar's left."),
                P.Named("handleSprite", "The sprite of the bar's handle (a smiling face when left out)."))
            .Widget("tapArea", TapArea, Click)
            .Widget("pages", Pages, P.Number("spacing", "The gap between two pages."))
            .Component<LevelIndicatorTMP>()
            .Component<LevelProgressUI>()
            .Component<TapAndReleaseAnimator>()
            .Component<TutorAnimator>()
            .Component<AdsButton>()
            .Component<ButtonsIconChanger>()
            .Component<TutorHintHider>()
            .Component<ShowHide>()
            .Component<LightBackRotation>()
            .Component<UiShine>()
            .Component<ShopList>()
            .Component<ShopItem>()
            .Component<ShopTitle>()
            .Component<ShopDownStateChanger>()
            .Component<UnlockRandom>()
            .Component<EpicHint>()
            .Component<LegendaryHint>()
            .Component<Progression.BoxProgressWidget>()
            .Component<ReviveTimer>()
            .Component<Bouncer>()
            .Component<SpriteAnim>()
            .Component<CollectedCrystalIndicator>()
            .Component<RaceCrystalCounter>()
            .Component<PerfectLineTag>()
            .Component<RacePlaceBadge>()
            .Component<ShopRollProgress>()
            .Component<UnlockCelebration>()
            .Component<PrizeCelebration>()
            .Component<CountCrystalsIndicator>()
            .Component<FlyController>()
            .Component<CountKeysIndicator>()
            .Component<SmallKeyIndicator>()
            .Component<BigKeyIndicator>()
            .Component<UiBurst>()
            .Component<ChestRoomListItems>()
            .Component<ChestRoomItem>()
            .Component<SavedLevelRow>()
            .Component<SchemeGridView>()
            .Component<LanePreviewView>()
            .Component<SettingsRow>()
            .Component<Statistics.StatisticsTile>()
            .Component<Statistics.StatisticsChart>();
        // If loading throws, the assignment in Kit does not happen and the next read tries again
        // from the start.
        return kit.LoadStyles(StylesFile);
    }

    /// <summary>
    /// Shared by panel, icon, text, number, bars and slider; their builders all pass Color.White as
    /// the default, which keeps the description true.
    /// </summary>
    private static readonly LayoutProperty Tint = P.Colour("color", "The colour (white when left out).");
    /// <summary>
    /// Optional for a panel, which is a flat rectangle without it, but required by Icon, which
    /// throws when it is missing.
    /// </summary>
    private static readonly LayoutProperty Sprite = P.Named("sprite", "The sprite's name (a picture of assets/Sprites).");
    /// <summary>
    /// Builders turn this into a delegate through build.Click; Panel also tests for the name
    /// "click" directly.
    /// </summary>
    private static readonly LayoutProperty Click = P.Handler("click", "The handler a tap runs: a method of the component being bound to, \"Retry\" or \"Choose(3)\".");
    /// <summary>
    /// The description gives no default because it depends on the kind: 36 for text and number, 72
    /// for a button, 40 for a panel's caption.
    /// </summary>
    private static readonly LayoutProperty FontSize = P.Number("fontSize", "The font size in reference pixels.");
    /// <summary>
    /// Text and number use 7 when it is left out. The outlines inside buttons and sliders are fixed
    /// at 5 and 4 and do not read it.
    /// </summary>
    private static readonly LayoutProperty Outline = P.Number("outline", "The outline's width; 0 for none.");
    private static readonly LayoutProperty OutlineColor = P.Colour("outlineColor", "The outline's colour (ink when left out).");
    /// <summary>
    /// When left out, the alignment a new Label or NumberLabel starts with is kept.
    /// </summary>
    private static readonly LayoutProperty Align = P.Choice<Alignment>("align", "Where the text sits in its box.");

    /// <summary>
    /// Falls back to black where PaletteColor falls back to white, so outlines and shadows stay
    /// dark without an "ink" entry. The kit is passed in so that the colour comes from the one the
    /// layout is being built with.
    /// </summary>
    private static Color Ink(WidgetKit kit) => kit.TryGetColor("ink", out var c) ? c : Color.Black;

    /// <summary>
    /// The defaults describe an opaque group that answers the pointer, so a layout only writes what
    /// differs.
    /// </summary>
    private static Transform? Group(GameObject obj, WidgetSettings settings, LayoutBuild build)
    {
        var group = obj.AddComponent(new CanvasGroup());
        group.Alpha = settings.Float("alpha", 1f);
        group.BlocksRaycasts = settings.Bool("blocksPointer", true);
        group.Interactable = settings.Bool("interactable", true);
        return null;
    }

    /// <summary>
    /// Puts the image on the element itself and adds a child only for a caption, so a panel without
    /// one stays a single object.
    /// </summary>
    private static Transform? Panel(GameObject obj, WidgetSettings settings, LayoutBuild build)
    {
        var image = obj.AddComponent(new Image());
        image.Color = settings.Color("color", Color.White);
        image.CornerRadius = settings.Float("radius", 0f);
        image.Sprite = settings.String("sprite");
        image.PreserveAspect = settings.Bool("preserveAspect", false);
        image.FillMethod = settings.Enum("fill", FillMethod.None);
        image.FillAmount = settings.Float("fillAmount", 1f);
        // The origin is stored as a plain int that only has meaning together with the fill method,
        // so "fillFrom" is parsed with the enum of the method chosen above. With no fill method it
        // is not read at all.
        if (image.FillMethod == FillMethod.Radial360) image.FillOrigin = (int)settings.Enum("fillFrom", RadialFillOrigin.Top);
        else if (image.FillMethod == FillMethod.Horizontal) image.FillOrigin = (int)settings.Enum("fillFrom", HorizontalFillOrigin.Left);
        var click = build.Click(settings);
        // Tests whether "click" is written, not whether a delegate came back, so the panel takes
        // the pointer even when build.Click returns null. Writing catchPointer as false does not
        // undo this.
        image.RaycastTarget = settings.Bool("catchPointer", false) || settings.Has("click");
        if (click is not null) obj.AddComponent(new ClickAction { Clicked = click });
        // The out parameter is the string table key, or null for literal text; without a caption
        // no label is made.
        if (settings.Text("caption", out var captionKey) is { } caption)
        {
            var label = Child<Label>("Caption", obj.Transform);
            label.RectTransform.Stretch();
            Write(label, caption, captionKey);
            // Tries captionSize, then fontSize, then 40: a panel with only fontSize 50 gets a
            // caption of 50.
            label.FontSize = settings.Float("captionSize", settings.Float("fontSize", 40f));
            label.Color = settings.Color("captionColor", Color.White);
            label.Bold = true;
            label.AutoSize = true;
        }
        return null;
    }

    private static Transform? Icon(GameObject obj, WidgetSettings settings, LayoutBuild build)
    {
        var image = obj.AddComponent(new Image());
        // Fails while the layout is being built, with the error tied to the property, instead of
        // leaving an empty image on the screen.
        image.Sprite = settings.String("sprite") ?? throw settings.Fault("sprite", "an icon needs a 'sprite'");
        image.Color = settings.Color("color", Color.White);
        image.PreserveAspect = true;
        // Lets a tap pass through the picture to whatever lies beneath it.
        image.RaycastTarget = false;
        return null;
    }

    private static Transform? Text(GameObject obj, WidgetSettings settings, LayoutBuild build)
    {
        var label = obj.AddComponent(new Label());
        float size = settings.Float("fontSize", 36f);
        label.FontSize = size;
        // A missing text becomes an empty string, so the label exists and can be filled later by
        // code.
        Write(label, settings.Text("text", out var key) ?? "", key);
        label.Color = settings.Color("color", Color.White);
        label.Bold = settings.Bool("bold", true);
        label.OutlineColor = settings.Color("outlineColor", Ink(settings.Kit));
        label.OutlineWidth = settings.Float("outline", 7f);
        label.AutoSize = settings.Bool("autoSize", true);
        // Follows the font size unless set: the default of 36 may shrink to 18.
        label.AutoSizeMin = settings.Float("autoSizeMin", size * 0.5f);
        label.WordWrap = settings.Bool("wrap", true);
        label.Alignment = settings.Enum("align", label.Alignment);
        return null;
    }

    private static Transform? Number(GameObject obj, WidgetSettings settings, LayoutBuild build)
    {
        var number = obj.AddComponent(new NumberLabel());
        float size = settings.Float("fontSize", 36f);
        number.FontSize = size;
        // Half the font size, with no property to change it, unlike autoSizeMin on a text.
        number.MinFontSize = size * 0.5f;
        // Read with String, not Text, so prefix and suffix are not looked up in the string tables
        // and do not follow the language.
        number.Prefix = settings.String("prefix") ?? "";
        number.Suffix = settings.String("suffix") ?? "";
        number.Value = settings.Int("value", 0);
        number.Color = settings.Color("color", Color.White);
        number.Bold = settings.Bool("bold", true);
        number.OutlineColor = settings.Color("outlineColor", Ink(settings.Kit));
        number.OutlineWidth = settings.Float("outline", 7f);
        number.Alignment = settings.Enum("align", number.Alignment);
        return null;
    }

    private static Transform? Bars(GameObject obj, WidgetSettings settings, LayoutBuild build)
    {
        var chart = obj.AddComponent(new BarChart());
        chart.Capacity = settings.Int("capacity", 10);
        chart.Color = settings.Color("color", Color.White);
        chart.Gap = settings.Float("gap", 0.25f);
        // Zero, the default, makes the chart scale to its largest value; set a maximum when
        // several charts must be comparable.
        chart.MaxValue = settings.Float("maxValue", 0f);
        return null;
    }

    /// <summary>
    /// A darker rim under a coloured face, a caption and an optional icon, all in the squeezed "Visual"
    /// part; the object itself catches the pointer over the whole button and carries a canvas group for fades.
    /// </summary>
    private static Transform? Button(GameObject obj, WidgetSettings settings, LayoutBuild build)
    {
        var kit = settings.Kit;
        // The pieces below are computed from this written size, not from the object's rect, so
        // resizing the object after the build does not lay them out again.
        var size = settings.Vector2("size", new Vector2(100f, 100f));
        var face = settings.Color("face", Color.White);
        var rim = settings.Color("rim", Color.Black);
        var caption = settings.Text("caption", out var captionKey) ?? "";
        var icon = settings.String("icon");
        var click = build.Click(settings);
        // This invisible target takes the pointer for the whole button; the images made by Rounded
        // and Picture leave it alone.
        obj.AddComponent(new ImageTarget()).RaycastTarget = true;
        var group = obj.AddComponent(new CanvasGroup());

        var visual = Ui.CreateElement("Visual", obj.Transform, stretch: true);
        var v = visual.Transform;
        var ink = Ink(kit);
        // Half the height gives fully round ends. The radii of the shadow and the face are
        // adjusted by half of their change in height, which keeps their ends round too.
        float radius = size.Y * 0.5f;
        // Created back to front, so the order must stay. For a 600 by 180 button the radius is 90:
        // the rim reaches 100 below the middle and the 170 high face, raised by 4, reaches 81,
        // leaving 19 pixels of rim showing under the face. The gloss is 492 wide and 39.6 high.
        Rounded("Shadow", v, Centre, size + new Vector2(12f, 12f), new Vector2(0f, -16f), ink.WithAlpha(0.35f), radius + 6f);
        Rounded("Rim", v, Centre, size, new Vector2(0f, -10f), rim, radius);
        Rounded("Face", v, Centre, size - new Vector2(0f, 10f), new Vector2(0f, 4f), face, radius - 5f);
        Rounded("Gloss", v, new Vector2(0.5f, 1f), new Vector2(size.X - radius * 1.2f, size.Y * 0.22f), new Vector2(0f, -size.Y * 0.2f), new Color(1f, 1f, 1f, 0.22f), size.Y * 0.11f);

        float textSize = settings.Float("fontSize", 72f);
        var label = OutlinedLabel("Caption", v, Centre, new Vector2(size.X - radius, size.Y * 0.7f), new Vector2(0f, 4f), caption, textSize, ink, 5f);
        // Without an icon the label keeps its centred box and only needs its key attached. With
        // one, the picture is created with no size and passed to Arrange along with the label, the
        // button's size and the key.
        if (icon is null) Write(label, caption, captionKey);
        else IconCaption.Arrange(label, Picture("Icon", v, icon, Vector2.Zero, Vector2.Zero, Color.White), size, captionKey);
        // A probe stops with the visuals complete but no script made or wired, and returns the
        // same part as a full build.
        if (build.IsProbe) return v;
        // A button carrying a script of its own (an ad button, say) is driven by it; the loader adds it.
        var script = build.Carried as ButtonScript ?? new ButtonScript();
        // The parts are assigned before AddComponent, so the script already has its visual and
        // group when it is attached.
        script.button = v;
        script.canvasGroup = group;
        // Added to the list, not replacing it, so handlers a carried script already holds stay.
        if (click is not null) script.onClick.Add(click);
        // Only a script made here is added; adding the carried one as well would attach it twice.
        // A carried component that is not a ButtonScript fails the cast above, so a plain script
        // is made and added beside it.
        if (script != build.Carried) obj.AddComponent(script);
        return v;
    }

    /// <summary>A bar with a dark track, a coloured fill and a smiling face for its handle, and an optional tag on its left.</summary>
    private static Transform? Slider(GameObject obj, WidgetSettings settings, LayoutBuild build)
    {
        var size = settings.Vector2("size", new Vector2(100f, 30f));
        var color = settings.Color("color", Color.White);
        var tag = settings.Text("tag", out var tagKey);
        var ink = Ink(settings.Kit);
        var slider = obj.AddComponent(new Slider());
        var t = obj.Transform;
        // Twelve pixels larger than the bar both ways, which leaves a dark border of 6 all round:
        // a 100 by 30 bar gets a 112 by 42 track with a radius of 21.
        Rounded("Track", t, Centre, size + new Vector2(12f, 12f), Vector2.Zero, ink.WithAlpha(0.55f), (size.Y + 12f) * 0.5f);
        var fillArea = Ui.CreateElement("FillArea", t, stretch: true);
        // Starts with no size, as its extent belongs to the Slider it is assigned to below.
        var fill = Rounded("Fill", fillArea.Transform, Centre, Vector2.Zero, Vector2.Zero, color, size.Y * 0.5f);
        var handle = Ui.CreateElement("Handle", t);
        // A fixed 76 pixels whatever the bar's size, so a thin bar still has a readable face.
        handle.SetAnchored(Centre, new Vector2(76f, 76f), Vector2.Zero);
        Picture("Face", handle.Transform, settings.String("handleSprite", "IconSmile")!, new Vector2(76f, 76f), Vector2.Zero, color);
        // Sits outside the bar: centred 62 left of its left edge and 96 wide, it spans 110 to 14
        // pixels left of that edge, clear of the track's 6 pixel border.
        if (tag is not null) Write(OutlinedLabel("Tag", t, new Vector2(0f, 0.5f), new Vector2(96f, 44f), new Vector2(-62f, 0f), tag, 34f, ink, 4f), tag, tagKey);
        slider.Fill = fill;
        slider.Handle = handle;
        // The range is set before the value, and makes the value a share of the race: 0.5 is a
        // half-full bar.
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Value = 0f;
        return null;
    }

    private static Transform? TapArea(GameObject obj, WidgetSettings settings, LayoutBuild build)
    {
        var area = obj.AddComponent(new TapArea());
        // Without a click the area is still built, with no handler added here.
        if (build.Click(settings) is { } click) area.Tapped.Add(click);
        return null;
    }

    /// <summary>A strip of pages the player swipes between, each the size of the element; its children are the pages.</summary>
    private static Transform? Pages(GameObject obj, WidgetSettings settings, LayoutBuild build)
    {
        var view = obj.AddComponent(new PagedScrollView());
        view.Spacing = settings.Float("spacing", 0f);
        view.Content = Ui.CreateElement("Content", obj.Transform);
        // Returned so that the element's children become pages inside the moving strip and not
        // siblings of it.
        return view.Content.Transform;
    }

    /// <summary>
    /// An anchor as a share of the parent's rect, not a position in pixels.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The rect is ensured before the component is added, because callers place the result through
    /// its RectTransform straight away.
    /// </summary>
    private static T Child<T>(string name, Transform parent) where T : Component, new()
    {
        var obj = new GameObject(name, parent);
        RectTransform.GetOrAdd(obj);
        return obj.AddComponent(new T());
    }

    /// <summary>Puts a layout's text on a label; a text from the string tables follows every switch of language.</summary>
    private static void Write(Label label, string text, string? key)
    {
        // The text is shown at once; a literal text has a null key, gets no LocalizedText and
        // stays the same when the language changes.
        label.Text = text;
        if (key is not null) LocalizedText.Attach(label, key);
    }

    /// <summary>A bold white label with an outline, shrinking to half its size to fit.</summary>
    private static Label OutlinedLabel(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, string text, float fontSize, Color outline, float outlineWidth)
    {
        // Takes no key, so a caller with a translated text must also pass the label to Write or,
        // as a button with an icon does, to IconCaption.Arrange. The colour is not set here and
        // stays the label's own default.
        var label = Child<Label>(name, parent);
        label.RectTransform.SetAnchored(anchor, size, offset);
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = true;
        label.OutlineColor = outline;
        label.OutlineWidth = outlineWidth;
        label.AutoSize = true;
        label.AutoSizeMin = fontSize * 0.5f;
        return label;
    }

    /// <summary>A sprite fitted into a rect at the middle of its parent; it never takes the pointer.</summary>
    private static Image Picture(string name, Transform parent, string sprite, Vector2 size, Vector2 offset, Color color)
    {
        var image = Child<Image>(name, parent);
        image.RectTransform.SetAnchored(Centre, size, offset);
        image.Sprite = sprite;
        image.Color = color;
        // The rect is a box to fit into: a sprite that is not square leaves part of a 76 by 76 box
        // empty instead of being stretched.
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The radius is used as given, so a caller wanting round ends passes half the height. The
    /// image ignores the pointer, which leaves taps to the element that owns it.
    /// </summary>
    private static Image Rounded(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Color color, float radius)
    {
        var image = Child<Image>(name, parent);
        image.RectTransform.SetAnchored(anchor, size, offset);
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }
}
