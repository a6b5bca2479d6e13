/*
 * Turns a parent object and a few sizes into finished interface widgets, using the sprites, icons
 * and colours of the default theme. A maker creates a named child, places it, gives it images and
 * labels, then adds the behaviour component and hands it the pieces it drives. Button, bar,
 * slider, dropdown and text field backgrounds all go through Pill, which turns a wanted corner
 * radius into a border scale. The class keeps no state, so each call builds a new widget, and
 * callers move it or attach listeners through the returned component.
 */
using System.Numerics;
using Mookal.Engine;
using Mookal.Engine.Localization;
using Mookal.Engine.UI;

public enum ButtonStyle { Primary, Secondary, Light }

/// <summary>
/// Builds widgets with the house look: white rounded panels with a soft shadow, coral primary and teal
/// secondary pill buttons with white icons, rounded bars, the warm-brown text. Sizes are canvas units.
/// Each maker places its widget centred in the parent; move it with its rectangle afterwards.
/// </summary>
public static class UiKit
{
    private static UiTheme T => UiTheme.Default;

    /// <summary>
    /// Light falls into the default arm together with undefined values, giving a white face. Code
    /// that puts content on a button must therefore check for Light, because white text or icons
    /// would vanish on it.
    /// </summary>
    public static Color ColorOf(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => UiTheme.Coral,
        ButtonStyle.Secondary => UiTheme.Teal,
        _ => Color.White,
    };

    /// <summary>A rounded (pill) image on the object, its caps as round as <paramref name="borderScale"/> makes them.</summary>
    private static Image Pill(SceneObject o, float borderScale, Color color, bool raycast)
    {
        var img = o.AddComponent<Image>();
        img.Sprite = T.Sprites.Pill;
        img.Type = ImageType.Sliced;
        // The scale is the wanted radius divided by the sprite's own border. UiSprites.Create
        // gives the pill a border of min(36, 35) = 35, so a radius of 70 needs a scale of 2.
        img.BorderScale = borderScale;
        img.Color = color;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>A rounded background on the object, its corners <paramref name="radius"/> canvas units round; not hit by the pointer.</summary>
    public static Image RoundedBackground(SceneObject o, float radius, Color color) => Pill(o, radius / T.Sprites.Pill.Border.Left, color, false);

    /// <summary>
    /// A panel: its own rectangle holds a shadow and a white rounded body (both left out of layouts);
    /// whatever is added to it afterwards draws on top.
    /// </summary>
    public static RectTransform Panel(SceneObject parent, string name, Vector2 size, bool shadow = true)
    {
        var panel = Ui.Create(name, parent).Place(new Vector2(0.5f, 0.5f), size);
        if (shadow)
        {
            var s = UiSprites.ShadowSpread;
            // Negative insets push the shadow outside the panel. With a spread of 20 they are -20,
            // -30, -20 and -14: the two uneven ones move the shadow off centre, so it doesn't show
            // equally on opposite sides.
            var sh = Ui.Create("Shadow", panel.SceneObject).Stretch(-s, -s - 10, -s, -s + 6);
            sh.SceneObject.AddComponent<LayoutIgnore>();
            var si = sh.SceneObject.AddComponent<Image>();
            si.Sprite = T.Sprites.PanelShadow;
            si.Type = ImageType.Sliced;
            si.RaycastTarget = false;
        }
        // Created after the shadow so that it covers the shadow's middle. Swapping the two would
        // lay the shadow over the white body.
        var body = Ui.Create("Body", panel.SceneObject).Stretch();
        body.SceneObject.AddComponent<LayoutIgnore>();
        var img = body.SceneObject.AddComponent<Image>();
        img.Sprite = T.Sprites.Panel;
        img.Type = ImageType.Sliced;
        img.Color = UiTheme.Panel;
        return panel;
    }

    /// <summary>
    /// The label fills its parent, so a caller that needs margins stretches it again with insets. A
    /// null colour means the theme's text colour.
    /// </summary>
    public static Label Label(SceneObject parent, string text, float fontSize = 40, TextAlign align = TextAlign.Center, Color? color = null, bool bold = false)
    {
        var label = Ui.Create("Label", parent).Stretch().SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = align;
        label.Color = color ?? UiTheme.Text;
        label.Bold = bold;
        label.SpriteAsset = T.Icons.SpriteAsset;
        return label;
    }

    /// <summary>A label that follows the scene's language.</summary>
    public static Label Label(SceneObject parent, LocalizedString text, float fontSize = 40, TextAlign align = TextAlign.Center, Color? color = null, bool bold = false)
    {
        // The string is resolved once here for the first text; the LocalizedLabel then keeps the
        // same LocalizedString for later language changes. The parent must already belong to a
        // scene, since the language comes from there.
        var label = Label(parent, text.GetLocalizedString(parent.Scene), fontSize, align, color, bold);
        label.SceneObject.AddComponent(new LocalizedLabel { Text = text });
        return label;
    }

    /// <summary>
    /// The box is a square of the given size, and PreserveAspect keeps a picture that isn't square
    /// from being stretched to fill it. Icons ignore the pointer, so one lying on a button doesn't
    /// take its presses.
    /// </summary>
    public static Image Icon(SceneObject parent, string icon, float size, Color? color = null)
    {
        var rt = Ui.Create($"Icon {icon}", parent).Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
        var img = rt.SceneObject.AddComponent<Image>();
        img.Sprite = T.Icons[icon];
        img.PreserveAspect = true;
        img.Color = color ?? Color.White;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A pill button with an optional white icon at its left and a label.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 size, ButtonStyle style = ButtonStyle.Primary, string? icon = null, string? text = null)
        => Button<Button>(parent, name, size, style, icon, text);

    /// <summary>A pill button whose label follows the scene's language.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 size, ButtonStyle style, string? icon, LocalizedString text)
    {
        var button = Button<Button>(parent, name, size, style, icon, text.GetLocalizedString(parent.Scene));
        // The button was built on the line above, so the search finds its own text label. Labels
        // added to the button later are not made to follow the language.
        foreach (var label in button.SceneObject.GetComponentsInChildren<Label>()) label.SceneObject.AddComponent(new LocalizedLabel { Text = text });
        return button;
    }

    /// <summary>
    /// Builds the pill for any Selectable type, and the other Button overloads end here. An icon
    /// without text stays centred; with text it moves to the left and the label takes the remaining
    /// width.
    /// </summary>
    public static TButton Button<TButton>(SceneObject parent, string name, Vector2 size, ButtonStyle style = ButtonStyle.Primary, string? icon = null, string? text = null)
        where TButton : Selectable, new()
    {
        var rt = Ui.Create(name, parent).Place(new Vector2(0.5f, 0.5f), size);
        // Half the shorter side gives full round caps whichever way the button lies: 300 by 100
        // gives a radius of 50. This image takes pointer hits, while the icon on it doesn't.
        var img = Pill(rt.SceneObject, MathF.Min(size.X, size.Y) / 2 / T.Sprites.Pill.Border.Left, ColorOf(style), true);
        var button = rt.SceneObject.AddComponent<TButton>();
        var ink = style == ButtonStyle.Light ? UiTheme.Text : Color.White;
        var iconSize = size.Y * 0.56f;
        if (icon is not null)
        {
            var i = Icon(rt.SceneObject, icon, iconSize, style == ButtonStyle.Light ? UiTheme.Coral : Color.White);
            // Anchor and pivot both sit at the middle of the left edge, so the offset is the gap
            // before the icon. At height 100 the icon is 56 wide and spans 50 to 106.
            if (text is not null) i.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(iconSize, iconSize), new Vector2(size.Y * 0.5f, 0), new Vector2(0, 0.5f));
        }
        if (text is not null)
        {
            var l = Label(rt.SceneObject, text, size.Y * 0.4f, TextAlign.Center, ink, bold: true);
            l.AutoSize = true;
            // The left inset repeats the icon's offset plus its width, 50 + 56 = 106 at height
            // 100, so the text starts where the icon ends. Change it together with the icon's
            // placement or they overlap.
            if (icon is not null) l.RectTransform.Stretch(left: size.Y * 0.5f + iconSize, right: size.Y * 0.4f);
        }
        return button;
    }

    /// <summary>A round button holding one icon.</summary>
    public static Button IconButton(SceneObject parent, string name, float diameter, string icon, ButtonStyle style = ButtonStyle.Primary)
        => IconButton<Button>(parent, name, diameter, icon, style);

    public static TButton IconButton<TButton>(SceneObject parent, string name, float diameter, string icon, ButtonStyle style = ButtonStyle.Primary)
        where TButton : Selectable, new()
    {
        var rt = Ui.Create(name, parent).Place(new Vector2(0.5f, 0.5f), new Vector2(diameter, diameter));
        var img = rt.SceneObject.AddComponent<Image>();
        img.Sprite = T.Sprites.Circle;
        img.Color = ColorOf(style);
        var button = rt.SceneObject.AddComponent<TButton>();
        // At 0.58 of the diameter the icon's square stays inside the circle: for a diameter of 100
        // the box is 58 and its diagonal about 82.
        Icon(rt.SceneObject, icon, diameter * 0.58f, style == ButtonStyle.Light ? UiTheme.Text : Color.White);
        return button;
    }

    /// <summary>A rounded bar on a soft track, filled to its value.</summary>
    public static ProgressBar Bar(SceneObject parent, string name, Vector2 size, Color color)
    {
        var rt = Ui.Create(name, parent).Place(new Vector2(0.5f, 0.5f), size);
        var track = Pill(rt.SceneObject, size.Y / 2 / T.Sprites.Pill.Border.Left, UiTheme.Track, false);
        var fill = Ui.Create("Fill", rt.SceneObject);
        // Sharing the track's border scale gives both the same corner radius, so the fill's ends
        // follow the track's. The radius is half the height, which suits a bar wider than it is
        // tall.
        var fi = Pill(fill.SceneObject, track.BorderScale, color, false);
        var bar = rt.SceneObject.AddComponent<ProgressBar>();
        bar.Fill = fill;
        return bar;
    }

    public static Slider Slider(SceneObject parent, string name, float width, float height = 56)
    {
        var rt = Ui.Create(name, parent).Place(new Vector2(0.5f, 0.5f), new Vector2(width, height * 1.6f));
        // An invisible image over the whole slider, which is 1.6 times the given height. The
        // track, fill, handle and ring all refuse pointer hits, leaving this one as the target.
        rt.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var track = Ui.Create("Track", rt.SceneObject).Place(new Vector2(0.5f, 0.5f), new Vector2(width, height * 0.5f));
        track.AnchorMin = new Vector2(0, 0.5f);
        track.AnchorMax = new Vector2(1, 0.5f);
        // The anchors now span the slider's full width and SizeDelta adds to that span, so its X
        // must be 0. Keeping the width set by Place would make the track twice as wide.
        track.SizeDelta = new Vector2(0, height * 0.5f);
        var ti = Pill(track.SceneObject, height * 0.25f / T.Sprites.Pill.Border.Left, UiTheme.Track, false);
        var fill = Ui.Create("Fill", track.SceneObject);
        var fimg = Pill(fill.SceneObject, ti.BorderScale, UiTheme.Coral, false);
        var handleArea = Ui.Create("Handle Area", rt.SceneObject).Stretch();
        var handle = Ui.Create("Handle", handleArea.SceneObject);
        handle.Pivot = new Vector2(0.5f, 0.5f);
        // The negative Y is taken off a stretched height: at height 56 the handle area is 89.6
        // tall, and 89.6 - 33.6 = 56 equals the width, so the handle is round.
        handle.SizeDelta = new Vector2(height, -height * 0.6f);
        var hi = handle.SceneObject.AddComponent<Image>();
        hi.Sprite = T.Sprites.Circle;
        hi.Color = Color.White;
        hi.RaycastTarget = false;
        var ring = Ui.Create("Ring", handle.SceneObject).Stretch();
        var ri = ring.SceneObject.AddComponent<Image>();
        ri.Sprite = T.Sprites.Ring;
        ri.Color = UiTheme.Coral;
        ri.RaycastTarget = false;
        var slider = rt.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = hi;
        return slider;
    }

    public static Dropdown Dropdown(SceneObject parent, string name, Vector2 size, IEnumerable<string> options)
    {
        var rt = Ui.Create(name, parent).Place(new Vector2(0.5f, 0.5f), size);
        var img = Pill(rt.SceneObject, size.Y / 2 / T.Sprites.Pill.Border.Left, UiTheme.Cream, true);
        var caption = Label(rt.SceneObject, "", size.Y * 0.4f, TextAlign.Left);
        // The right inset keeps the caption clear of the arrow. At height 80 the arrow covers 32
        // to 68 units from the right edge and the caption stops at 80.
        caption.RectTransform.Stretch(left: size.Y * 0.45f, right: size.Y);
        Icon(rt.SceneObject, "arrow_down", size.Y * 0.45f, UiTheme.Coral).RectTransform
            .Place(new Vector2(1, 0.5f), new Vector2(size.Y * 0.45f, size.Y * 0.45f), new Vector2(-size.Y * 0.4f, 0), new Vector2(1, 0.5f));
        var d = rt.SceneObject.AddComponent<Dropdown>();
        d.CaptionText = caption;
        d.ListSprite = T.Sprites.Panel;
        d.ListColor = Color.White;
        d.ItemSprite = T.Sprites.Pill;
        d.ItemColor = Color.White;
        d.SelectedItemColor = UiTheme.Cream;
        d.TextColor = UiTheme.Text;
        d.ItemHeight = size.Y;
        d.ItemFontSize = size.Y * 0.4f;
        d.AddOptions(options);
        return d;
    }

    public static TextInput TextInput(SceneObject parent, string name, Vector2 size, string placeholder = "")
    {
        var rt = Ui.Create(name, parent).Place(new Vector2(0.5f, 0.5f), size);
        var img = Pill(rt.SceneObject, size.Y / 2 / T.Sprites.Pill.Border.Left, UiTheme.Cream, true);
        var text = Label(rt.SceneObject, "", size.Y * 0.42f, TextAlign.Left);
        text.RectTransform.Stretch(left: size.Y * 0.45f, right: size.Y * 0.45f);
        text.WordWrap = false;
        // A long entry first shrinks a little, then is cut with "…" rather than running out of the field.
        text.AutoSize = true;
        // Read back from the label, so it must follow the font size being set. At height 100 the
        // text starts at 42 and shrinks no further than 33.6.
        text.MinFontSize = text.FontSize * 0.8f;
        text.Ellipsis = true;
        var hint = Label(rt.SceneObject, placeholder, size.Y * 0.42f, TextAlign.Left, UiTheme.TextSoft);
        // Same insets and font size as the typed text, so the hint stands just where the entry
        // will appear. Change both together.
        hint.RectTransform.Stretch(left: size.Y * 0.45f, right: size.Y * 0.45f);
        var input = rt.SceneObject.AddComponent<TextInput>();
        input.TextComponent = text;
        input.Placeholder = hint;
        input.PressedScale = 1f;
        return input;
    }

    /// <summary>A clipped list that scrolls vertically; children of the returned content stack downward.</summary>
    public static (ScrollView view, RectTransform content) ScrollList(SceneObject parent, string name, Vector2 size, float spacing = 16)
    {
        var rt = Ui.Create(name, parent).Place(new Vector2(0.5f, 0.5f), size);
        var view = rt.SceneObject.AddComponent<ScrollView>();
        var content = Ui.Create("Content", rt.SceneObject);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // With the anchors on the top edge and the pivot at the top, zero means exactly the view's
        // width, and the content grows downward. Its height comes from FitContent: three rows of
        // 100 with spacing 16 make 300 + 32 between + 32 padding = 364.
        content.SizeDelta = Vector2.Zero;
        var v = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        v.Spacing = spacing;
        v.ControlCrossSize = true;
        v.FitContent = true;
        v.PaddingTop = v.PaddingBottom = spacing;
        view.Content = content;
        return (view, content);
    }

    /// <summary>A round close button at the top-right corner of a window's panel.</summary>
    public static Button CloseButton(RectTransform panel, Window window, float diameter = 96)
    {
        // Added as the panel's newest child, so it draws over content already there; content added
        // later can cover it.
        var b = IconButton(panel.SceneObject, "Close", diameter, "close", ButtonStyle.Primary);
        PlaceAtTopCorner(b, diameter, right: true);
        b.OnClick.AddListener(window.Close);
        return b;
    }

    /// <summary>Puts a round button of a panel over its top corner, a little outside it, as the close button sits.</summary>
    public static void PlaceAtTopCorner(Selectable button, float diameter, bool right)
    {
        var side = right ? 1f : 0f;
        var inset = right ? -diameter * 0.15f : diameter * 0.15f;
        // The pivot sits a quarter of the button in from its outer edges, and the inset pulls it
        // back by 0.15. For a diameter of 96 that is 24 - 14.4 = 9.6 units outside the panel, both
        // sideways and upward, mirrored for the left corner.
        button.RectTransform.Place(new Vector2(side, 1), new Vector2(diameter, diameter), new Vector2(inset, -diameter * 0.15f), new Vector2(right ? 0.75f : 0.25f, 0.75f));
    }
}
