/*
 * Assembles a self-contained demo scene with a world part and an interface part. Build sets up the
 * camera, then BuildArena creates the critters with a shared Counter, and BuildInterface gives
 * that counter its label. From then on the small components run it: Critter turns at the walls and
 * reports contacts, Spinner rotates the cairn, and CloseOnBack hides the popup. Panel,
 * CritterSprite and Blip compute the art and the sound, with Put writing the pixels for both
 * sprite makers.
 */
using System.Globalization;
using System.Numerics;
using Cairn.Engine;

namespace Cairn.Scenes;

/// <summary>
/// A scene that runs every layer the window draws until the title scene exists. In the world: round
/// critters drifting through a line-framed arena past a turning cairn of stones, their trigger colliders
/// feeding a contact counter, a world label and sparks. On the canvases: a top bar, a button with a click
/// sound, a scrolling list, a fill bar and a popup window (the button opens it; its close button or the back
/// key closes it).
/// Its sprites and its one sound are made here in code.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Arena edges in world units, shared by the drawn frame, the spawn area and the turning test,
    /// so all three move together when a value changes.
    /// </summary>
    private const float ArenaHalfWidth = 4.9f;
    private const float ArenaBottom = -1.3f;
    private const float ArenaTop = 7.4f;

    public static SceneDefinition Definition { get; } = new("Demo", Build);

    private static readonly Color Ink = new(0.11f, 0.13f, 0.17f);
    private static readonly Color Sand = new(0.93f, 0.86f, 0.70f);
    private static readonly Color Moss = new(0.36f, 0.62f, 0.42f);
    private static readonly Color Slate = new(0.45f, 0.52f, 0.62f);
    private static readonly Color Ember = new(0.95f, 0.55f, 0.25f);
    private static readonly Color Sky = new(0.45f, 0.72f, 0.93f);

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera", scene) { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera2D>();
        cam.OrthographicSize = 9.6f;
        cam.BackgroundColor = new Color(0.16f, 0.22f, 0.24f);

        // The arena comes first because it creates the counter whose label the interface binds.
        BuildArena(scene, out var counter);
        BuildInterface(scene, counter);
    }

    // ---- world ----

    private static void BuildArena(Scene scene, out Counter counter)
    {
        var frame = new GameObject("Arena", scene).AddComponent<LineRenderer>();
        // Four corners are enough, because the loop closes the last side.
        frame.Loop = true;
        frame.SetPositions(new Vector3[]
        {
            new(-ArenaHalfWidth, ArenaBottom, 0f), new(-ArenaHalfWidth, ArenaTop, 0f),
            new(ArenaHalfWidth, ArenaTop, 0f), new(ArenaHalfWidth, ArenaBottom, 0f),
        });
        frame.Width = 0.08f;
        frame.StartColor = Sand;
        frame.EndColor = Sky;

        // Created before the critters, which take it in their constructor; its label is still null
        // here.
        counter = new Counter();
        var stoneSprite = Panel("demo.stone", 128, 40, Slate, Ink, 6, 100f);
        var cairn = new GameObject("Cairn", scene);
        cairn.Transform.Position = new Vector3(0f, 1.7f, 0f);
        for (int i = 0; i < 3; i++)
        {
            var stone = new GameObject("Stone" + i, cairn);
            // The three stones sit at -0.75, 0.05 and 0.85 and shrink upwards, from 1.4 by 0.7 to
            // 0.8 by 0.5. Being children of the cairn, they turn with it.
            stone.Transform.LocalPosition = new Vector3(0f, -0.75f + i * 0.8f, 0f);
            stone.Transform.LocalScale = new Vector3(1.4f - i * 0.3f, 0.7f - i * 0.1f, 1f);
            stone.AddComponent<SpriteRenderer>().Sprite = stoneSprite;
            // 128 pixels at 100 per unit make 1.28 units, so the box spans the unscaled sprite.
            stone.AddComponent<BoxCollider2D>().Size = new Vector2(1.28f, 1.28f);
        }
        // At 8 degrees per second a full turn takes 45 seconds.
        cairn.AddComponent<Spinner>().DegreesPerSecond = 8f;

        var label = new GameObject("CairnLabel", scene);
        label.Transform.Position = new Vector3(0f, -0.05f, 0f);
        var text = label.AddComponent<WorldText>();
        text.Text = "돌탑 Cairn";
        text.Size = 0.55f;
        text.Color = Sand;
        text.SortingOrder = 5;

        var sparks = new GameObject("Sparks", scene);
        sparks.Transform.Position = new Vector3(0f, 2.9f, 0f);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.RateOverTime = 24f;
        emitter.StartLifetime = new FloatRange(0.8f, 1.4f);
        emitter.StartSpeed = new FloatRange(0.8f, 1.8f);
        emitter.StartSize = new FloatRange(0.12f, 0.28f);
        emitter.StartColor = new ColorRange(Ember, Sand);
        emitter.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        emitter.ShapeAngle = 180f;
        emitter.SortingOrder = 4;
        emitter.RandomSeed = 7u;

        Color[] colours = { Moss, Ember, Sky, Sand, new(0.80f, 0.45f, 0.70f), new(0.60f, 0.80f, 0.35f) };
        var random = scene.World.Random;
        for (int i = 0; i < colours.Length; i++)
        {
            var sprite = CritterSprite("demo.critter" + i, 96, colours[i]);
            var go = new GameObject("Critter" + i, scene);
            // Critters start between -4 and 4 across and between -0.3 and 6.4 up. That lies inside
            // the turning lines at 4.4 either way, -0.8 and 6.9, so none starts beyond a wall's
            // limit.
            go.Transform.Position = new Vector3(random.Range(-4f, 4f), random.Range(ArenaBottom + 1f, ArenaTop - 1f), 0f);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = 2;
            var body = go.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Kinematic;
            float angle = random.Range(0f, MathF.Tau);
            // Cosine and sine of one angle form a direction of length 1, so the second random
            // number alone sets the speed.
            body.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * random.Range(1.8f, 3.4f);
            var collider = go.AddComponent<CircleCollider2D>();
            // The sprite is 96 pixels or 0.96 units wide, so its radius is 0.48; the collider
            // stays slightly inside the drawn edge.
            collider.Radius = 0.46f;
            collider.IsTrigger = true;
            // Added as a ready instance because Critter has no parameterless constructor.
            go.AddComponent(new Critter(i, counter, body, renderer));
        }
    }

    // ---- interface ----

    private static void BuildInterface(Scene scene, Counter counter)
    {
        var panel = Panel("demo.panel", 96, 28, new Color(0.97f, 0.95f, 0.90f), new Color(0.55f, 0.45f, 0.32f), 5, 100f);
        var button = Panel("demo.button", 96, 36, Moss, new Color(0.20f, 0.38f, 0.25f), 6, 100f);
        var row = Panel("demo.row", 64, 18, new Color(1f, 1f, 1f), new Color(0.75f, 0.72f, 0.66f), 3, 100f);
        // White with no rim, so the colours passed to the two progress images decide how the track
        // and the fill look.
        var bar = Panel("demo.bar", 64, 24, Color.White, Color.White, 0, 100f);

        var hud = Ui.Canvas(scene, "DemoCanvas", CanvasOrder.SceneInterface);
        Ui.Image(hud, "TopBar", panel, Ink.WithAlpha(0.85f)).Anchor(AnchorPreset.StretchTop).Size(-40f, 170f).Pos(0f, -20f).Children(top =>
        {
            Ui.Label(top, "Title", "Cairn 데모 · 안녕하세요!", 58f, TextAnchor.MiddleLeft, Sand).Stretch(40f, 60f, 40f, 10f);
            Ui.Label(top, "Contacts", "", 40f, out counter.Label, TextAnchor.MiddleLeft, Sky).Stretch(40f, 10f, 40f, 100f);
        });
        // Shows the count before the first contact; otherwise the label would stay empty until Add
        // runs.
        counter.Refresh();

        var bottom = Ui.Image(hud, "BottomPanel", panel).Anchor(AnchorPreset.StretchBottom).Size(-40f, 760f).Pos(0f, 20f);
        Ui.Label(bottom, "ListTitle", "목록 <color=#3C8F5A>List</color>", 46f, TextAnchor.MiddleLeft, Ink)
            .Anchor(AnchorPreset.TopLeft).Size(560f, 80f).Pos(40f, -20f);
        Ui.ScrollView(bottom, "List", vertical: true, out var scroll, out var content)
            .Anchor(AnchorPreset.TopLeft).Size(560f, 620f).Pos(40f, -110f);
        content.WithVerticalLayout(12f, out var rows);
        rows.Padding = new RectOffset(0, 0, 6, 6);
        for (int i = 1; i <= 24; i++)
        {
            Ui.Image(content, "Row" + i, row, i % 2 == 0 ? new Color(0.90f, 0.94f, 0.97f) : Color.White).Size(540f, 96f).Children(r =>
            {
                // The number is padded to two places, so " 1." and "10." take the same number of
                // characters.
                string name = string.Create(CultureInfo.InvariantCulture, $"{i,2}.  항목 Item {i}");
                Ui.Label(r, "Name", name, 38f, TextAnchor.MiddleLeft, Ink).Stretch(24f, 0f, 24f, 0f);
            });
        }
        scroll.VerticalNormalizedPosition = 1f;

        var click = Blip("demo.click", 880f, 0.09f);
        var speaker = hud.AddComponent<AudioSource>();
        // Declared ahead of its value because the button's handler captures the variable, not its
        // present content. It is assigned further down, before Build returns and a click can reach
        // the handler.
        GameObject? popup = null;
        Ui.Button(bottom, "OpenPopup", button, "팝업 Popup", 44f, () => { speaker.PlayOneShot(click); popup!.SetActive(true); }, out _, out _)
            .Anchor(AnchorPreset.TopRight).Size(380f, 130f).Pos(-40f, -110f);
        Ui.Label(bottom, "Progress", "진행 Progress", 36f, TextAnchor.MiddleLeft, Ink)
            .Anchor(AnchorPreset.TopRight).Size(380f, 60f).Pos(-40f, -280f);
        Ui.Image(bottom, "ProgressBack", bar, new Color(0.80f, 0.78f, 0.72f)).Anchor(AnchorPreset.TopRight).Size(380f, 44f).Pos(-40f, -350f);
        // Same place and size as the track and created after it, so it covers the track. At 0.65
        // the fill takes 247 of the 380 units.
        Ui.Image(bottom, "ProgressFill", bar, out var fill, Ember).Anchor(AnchorPreset.TopRight).Size(380f, 44f).Pos(-40f, -350f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.65f;
        fill.RaycastTarget = false;

        var popups = Ui.Canvas(scene, "DemoPopups", CanvasOrder.GamePopups);
        popup = Ui.Blind(popups, "Popup", Color.Black.WithAlpha(0.25f)).Children(p =>
        {
            Ui.Image(p, "Window", panel).Size(780f, 430f).Pos(0f, 540f).Children(w =>
            {
                Ui.Label(w, "Header", "알림 Notice", 56f, TextAnchor.MiddleCenter, Ink).Anchor(AnchorPreset.StretchTop).Size(-60f, 90f).Pos(0f, -20f);
                Ui.Label(w, "Body", "돌탑이 자랍니다.\nThe cairn grows while you rest.", 40f, TextAnchor.UpperCenter, Ink)
                    .Stretch(40f, 150f, 40f, 115f);
                Ui.Button(w, "Close", button, "닫기 Close", 44f, () => { speaker.PlayOneShot(click, 0.8f); p.SetActive(false); }, out _, out _)
                    .Anchor(AnchorPreset.Bottom).Size(340f, 110f).Pos(0f, 30f);
            });
        });
        // Attached to the popup root, the same object the Close button switches off, so both ways
        // of closing leave the same state and OpenPopup can show it again.
        popup.AddComponent<CloseOnBack>();
    }

    // ---- behaviours ----

    /// <summary>Counts overlaps that begin between a critter and anything else, once per pair.</summary>
    private sealed class Counter
    {
        /// <summary>
        /// Null until BuildInterface binds it. Contacts are counted regardless and appear at the
        /// next Refresh.
        /// </summary>
        public Text? Label;
        private int _contacts;

        public void Add()
        {
            _contacts++;
            Refresh();
        }

        public void Refresh()
        {
            if (Label is not null) Label.Value = string.Create(CultureInfo.InvariantCulture, $"접촉 Contacts: {_contacts}");
        }
    }

    /// <summary>Drifts with its kinematic body, turns back at the arena's walls and faces where it goes.</summary>
    private sealed class Critter : Component
    {
        private readonly int _index;
        private readonly Counter _counter;
        private readonly Rigidbody2D _body;
        private readonly SpriteRenderer _renderer;

        public Critter(int index, Counter counter, Rigidbody2D body, SpriteRenderer renderer)
        {
            _index = index;
            _counter = counter;
            _body = body;
            _renderer = renderer;
        }

        protected override void FixedTick()
        {
            var p = Transform.Position;
            var v = _body.Velocity;
            // Turns only a critter that is still heading outwards. At x = 4.5 with speed 2 it
            // becomes -2; on the next step it may still be past 4.4, but it now moves inwards and
            // is left alone. Without the sign test it would flip on every step and stick to the
            // wall.
            if ((p.X < -ArenaHalfWidth + 0.5f && v.X < 0f) || (p.X > ArenaHalfWidth - 0.5f && v.X > 0f)) v.X = -v.X;
            if ((p.Y < ArenaBottom + 0.5f && v.Y < 0f) || (p.Y > ArenaTop - 0.5f && v.Y > 0f)) v.Y = -v.Y;
            // The body is written only when a wall changed the velocity; the movement itself is
            // left to the body.
            if (v != _body.Velocity) _body.Velocity = v;
            // The sprite's eye is on its right side, so it is mirrored while moving left. A
            // velocity of exactly 0 leaves it unflipped.
            _renderer.FlipX = v.X < 0f;
        }

        protected override void OnContactEnter(Collider2D other)
        {
            // Both critters of a pair hear the contact; the lower index counts it.
            if (other.GetComponent<Critter>() is { } critter && critter._index < _index) return;
            _counter.Add();
        }
    }

    /// <summary>Switches its object off when the back key (Escape) is pressed.</summary>
    private sealed class CloseOnBack : Component
    {
        protected override void Tick()
        {
            if (Input.BackPressed) GameObject.SetActive(false);
        }
    }

    /// <summary>Turns its object about the screen axis.</summary>
    private sealed class Spinner : Component
    {
        public float DegreesPerSecond;

        protected override void Tick()
        {
            var e = Transform.LocalEulerAngles;
            // Scaling by the frame time keeps the turning speed independent of the frame rate.
            // Only Z changes; X and Y are carried over.
            Transform.LocalEulerAngles = e with { Z = e.Z + DegreesPerSecond * Time.DeltaTime };
        }
    }

    /// <summary>A short sine blip that dies away, for button presses.</summary>
    private static AudioClip Blip(string key, float frequency, float seconds)
    {
        const int rate = 22050;
        // The cast drops the fraction: 22050 times 0.09 is about 1984.5, which gives 1984 samples.
        int count = (int)(rate * seconds);
        return new AudioClip(key, rate, count, () =>
        {
            var samples = new float[count];
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)rate;
                // The exponential pulls the volume down from 0.5. After 0.09 seconds its factor is
                // about 0.027, so the clip ends almost silent instead of breaking off at full
                // swing.
                samples[i] = MathF.Sin(MathF.Tau * frequency * t) * MathF.Exp(-t * 40f) * 0.5f;
            }
            return samples;
        });
    }

    // ---- sprites: straight RGBA, edges antialiased over about a pixel ----

    /// <summary>A round critter with one eye looking right, so a flipped one looks left.</summary>
    private static Sprite CritterSprite(string key, int diameter, Color body)
    {
        var rgba = new byte[diameter * diameter * 4];
        float r = diameter * 0.5f;
        // For a diameter of 96, r is 48 and the eye's centre is at about (66.2, 34.6), right of
        // the middle and in the lower-numbered rows.
        var eye = new Vector2(r + r * 0.38f, r * 0.72f);
        for (int y = 0; y < diameter; y++)
            for (int x = 0; x < diameter; x++)
            {
                // Measures from the pixel's centre, which keeps the circle symmetrical.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = Vector2.Distance(p, new Vector2(r, r));
                // Coverage is 1 up to one pixel inside the radius and falls to 0 at the radius,
                // which gives the soft edge.
                float cover = Math.Clamp(r - d, 0f, 1f);
                // The ink rim fades in between 5 and 4 pixels inside the radius, for example from
                // 43 to 44 when r is 48.
                var c = Color.Lerp(body, Ink, Math.Clamp(d - (r - 5f), 0f, 1f));
                // Brightness runs from 1.1 in row 0 to about 0.8 in the last row. Channels may
                // exceed 1 here; Put clamps them. The eye is painted afterwards, so its white is
                // not shaded.
                float shade = 1.1f - 0.3f * (y / (float)diameter);
                c = new Color(c.R * shade, c.G * shade, c.B * shade);
                float e = Vector2.Distance(p, eye);
                c = Color.Lerp(c, Color.White, Math.Clamp(r * 0.2f - e, 0f, 1f));
                // The pupil is half the size of the white and shifted right by 0.06 r, about 2.9
                // pixels at r = 48. It must come after the white, which would otherwise cover it.
                c = Color.Lerp(c, Ink, Math.Clamp(r * 0.1f - Vector2.Distance(p, eye + new Vector2(r * 0.06f, 0f)), 0f, 1f));
                Put(rgba, diameter, x, y, c, cover);
            }
        return new Sprite(key, diameter, diameter, rgba, pixelsPerUnit: 100f);
    }

    /// <summary>A rounded square with a rim, sliced nine ways just inside its corners.</summary>
    private static Sprite Panel(string key, int size, int radius, Color fill, Color rim, int rimWidth, float pixelsPerUnit)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = RoundedSquareDistance(x + 0.5f, y + 0.5f, size, radius);
                // Distance -0.5 gives full coverage and 0.5 gives none, so the fade is one pixel
                // wide and centred on the outline.
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                // With a rim of 6, the colour changes from fill to rim between distances -6.5 and
                // -5.5. Width 0 needs its own case, since the formula would still tint the
                // outermost pixels with the rim colour.
                var c = rimWidth > 0 ? Color.Lerp(fill, rim, Math.Clamp(d + rimWidth + 0.5f, 0f, 1f)) : fill;
                Put(rgba, size, x, y, c, cover);
            }
        // The slice lines lie 2 pixels past the corner curve, so corners keep their shape when
        // stretched: radius 28 gives 30. The cap of half the size less 1 keeps at least 2 pixels
        // in the middle to stretch.
        float border = Math.Min(radius + 2, size / 2 - 1);
        return new Sprite(key, size, size, rgba, pixelsPerUnit: pixelsPerUnit, border: new Vector4(border));
    }

    // Signed distance to the outline of a size x size square with corner radius r (negative inside).
    private static float RoundedSquareDistance(float x, float y, float size, float r)
    {
        float half = size * 0.5f;
        // Folds the square into one quadrant and measures from the centre of the corner's arc;
        // both values are positive only in a corner region. The radius must not exceed half the
        // size.
        float qx = MathF.Abs(x - half) - (half - r);
        float qy = MathF.Abs(y - half) - (half - r);
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        // With size 96 and radius 28, the centre gives 0 - 20 - 28 = -48, the middle of an edge
        // gives 28 + 0 - 28 = 0, and the sharp corner gives about 39.6 - 28 = 11.6, so it is cut
        // away.
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    private static void Put(byte[] rgba, int width, int x, int y, Color c, float cover)
    {
        // Pixels are stored row by row with four bytes each; in a width of 96, pixel (2, 1) starts
        // at byte 392.
        int o = (y * width + x) * 4;
        // Clamping stops a shaded value such as 1.1 from overflowing the byte, and adding 0.5
        // makes the cast round to nearest: 0.5 becomes 128.
        rgba[o] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f);
        rgba[o + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f);
        rgba[o + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f);
        // Coverage scales only the alpha; the colour bytes stay unmultiplied, as straight RGBA
        // requires.
        rgba[o + 3] = (byte)(Math.Clamp(c.A * cover, 0f, 1f) * 255f + 0.5f);
    }
}
