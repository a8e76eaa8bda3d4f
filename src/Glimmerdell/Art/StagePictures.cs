/*
 * Paints the story scenes in code and keeps each one under a text key for later draws. The public
 * methods turn a stage and a moment into a key and ask Get, which pairs a sprite with one lazily
 * painted pixel array. The warm-up methods start that same lazy value on a worker, so sprite and
 * worker share a single painting. Paint gives every picture its own painter and Sketch and lays
 * the backdrop before the figures, because later shapes cover earlier ones. Scattered details use
 * fixed random seeds, so a picture comes out the same each time it is painted.
 */
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Art;

/// <summary>
/// Little painted scenes of the five tales: the picture on each stage card and the panels of each tale's cartoon.
/// A picture is a tale's scenery (sky, land and the things that grow there) with the heroes, and in the cartoons the
/// monsters, acting one moment of the story. Pictures are painted once, the first time they are drawn.
/// </summary>
public static class StagePictures
{
    /// <summary>What the picture shows happening.</summary>
    public enum Moment
    {
        /// <summary>Junior on sleeping Senior, at peace: the stage cards and the first panel.</summary>
        Rest,
        /// <summary>Monsters bounce in and carry Junior off.</summary>
        Trouble,
        /// <summary>Junior, far from Senior, sets off to get back.</summary>
        Quest,
        /// <summary>The maker's earlier game, as its poster.</summary>
        Poster,
    }

    /// <summary>
    /// A card is exactly as wide as the drawing grid, so its scale is 1. A cartoon panel gets 480 /
    /// 512 = 0.9375, and its 320 pixels of height then hold about 341 grid units against the card's
    /// 288.
    /// </summary>
    public const int CardWidth = 512, CardHeight = 288;
    public const int PanelWidth = 480, PanelHeight = 320;

    /// <summary>
    /// Read and written only while holding Gate, since a plain Dictionary does not allow concurrent
    /// writes. The Lazy sits beside its sprite so that a warm-up can start the painting without
    /// drawing. Entries are never removed.
    /// </summary>
    private static readonly Dictionary<string, (Sprite Sprite, Lazy<byte[]> Pixels)> Cache = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>The card picture of a stage 1 … 5; 6 is the link card's poster.</summary>
    public static Sprite Card(int stage) => stage == 6
        ? Get("stage_card_6", CardWidth, CardHeight, 1, Moment.Poster).Sprite
        : Get("stage_card_" + Clamp(stage), CardWidth, CardHeight, Clamp(stage), Moment.Rest).Sprite;

    /// <summary>One panel of a stage's cartoon.</summary>
    public static Sprite Panel(int stage, Moment moment) => PanelEntry(stage, moment).Sprite;

    /// <summary>
    /// Paints the cards' pictures on a worker, so that the stage menu does not stall the frame that first shows
    /// them; a picture asked for before it is done waits for that painting instead of starting another.
    /// </summary>
    public static void WarmCards()
    {
        // The keys and arguments must match those in Card: the first request for a key decides
        // what is painted, and a later one with other arguments would get that first picture.
        for (int stage = 1; stage <= 6; stage++)
        {
            var entry = stage == 6
                ? Get("stage_card_6", CardWidth, CardHeight, 1, Moment.Poster)
                : Get("stage_card_" + stage, CardWidth, CardHeight, stage, Moment.Rest);
            // Each picture becomes its own task, so the six may be painted side by side and this
            // loop returns without waiting for them.
            Warm(entry.Pixels);
        }
    }

    /// <summary>Paints a stage's cartoon panels on a worker, as <see cref="WarmCards"/> does for the cards.</summary>
    public static void WarmCartoon(int stage)
    {
        // Poster is left out because it belongs to the link card and not to a stage's cartoon.
        foreach (var moment in new[] { Moment.Rest, Moment.Trouble, Moment.Quest }) Warm(PanelEntry(stage, moment).Pixels);
    }

    /// <summary>
    /// Starts the painting without waiting for it. IsValueCreated stays false while a painting is
    /// still running, so a second call may queue another task, but that one only waits inside the
    /// Lazy and paints nothing twice.
    /// </summary>
    private static void Warm(Lazy<byte[]> pixels)
    {
        if (!pixels.IsValueCreated) Task.Run(() => pixels.Value);
    }

    /// <summary>
    /// The stage is clamped in the key as well as in the argument, so stages 0 and 1 share one
    /// entry instead of painting the same picture twice. Stage 6 has no cartoon and also falls back
    /// to 1.
    /// </summary>
    private static (Sprite Sprite, Lazy<byte[]> Pixels) PanelEntry(int stage, Moment moment) =>
        Get($"cartoon_{Clamp(stage)}_{moment}", PanelWidth, PanelHeight, Clamp(stage), moment);

    /// <summary>
    /// Does not limit to the nearest end: 7 becomes 1, not 5, which matches how Palette picks its
    /// stage colours. Card has to test for 6 before calling this.
    /// </summary>
    private static int Clamp(int stage) => stage is >= 1 and <= 5 ? stage : 1;

    /// <summary>
    /// Finds or creates the entry for a key. On a hit the size, stage and moment are ignored, so
    /// the key must name everything that changes the picture.
    /// </summary>
    private static (Sprite Sprite, Lazy<byte[]> Pixels) Get(string key, int w, int h, int stage, Moment moment)
    {
        // The lock covers the lookup and the creation of the entry but not the painting, which
        // runs later inside the Lazy. A slow picture therefore does not hold up requests for
        // others.
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out var entry))
            {
                // This mode lets one thread paint while others asking for the value block until it
                // is done. If Paint throws, the Lazy keeps the exception and throws it again on
                // each later ask, without a retry.
                var pixels = new Lazy<byte[]>(() => Paint(w, h, stage, moment), LazyThreadSafetyMode.ExecutionAndPublication);
                // The sprite's callback reads the same Lazy that is stored beside it, so a draw
                // after a warm-up gets the finished bytes at once.
                Cache[key] = entry = (new Sprite(key, w, h, () => pixels.Value), pixels);
            }
            return entry;
        }
    }

    /// <summary>
    /// Runs on whichever thread first asks for the pixels, a worker or the drawing one. The
    /// painter, the sketch and the random generators are created per call, so several pictures can
    /// be painted at the same time.
    /// </summary>
    internal static byte[] Paint(int w, int h, int stage, Moment moment)
    {
        var p = new IconPainter(w, h);
        var s = new Sketch(p, w / 512f, h);
        // The poster has its own backdrop and returns before the scenery, so the stage number
        // passed with it has no effect.
        if (moment == Moment.Poster)
        {
            s.Poster();
            return p.ToBytes();
        }
        s.Scenery(stage);
        switch (moment)
        {
            case Moment.Rest:
                // Senior is 120 units tall at scale 1, so on a card his top is at h - 160. Junior
                // has radius 30 * 0.9 = 27 around h - 186 and ends at h - 159, which makes him sit
                // on Senior. Moving or scaling one means moving the other.
                s.Senior(256, h - 40, 1f, asleep: true);
                s.Junior(256, h - 186, 0.9f, happy: true);
                s.Snore(334, h - 210);
                break;
            case Moment.Trouble:
                s.Senior(150, h - 44, 0.85f, asleep: true);
                s.Snore(212, h - 170);
                s.Monster(330, h - 150, 0.9f, Palette.Mint);
                s.Monster(420, h - 90, 0.75f, Palette.Candy);
                s.Monster(250, h - 200, 0.6f, Palette.Sky);
                s.Junior(380, h - 215, 0.7f, happy: false);
                s.Motion(300, h - 230);
                break;
            case Moment.Quest:
                s.Senior(420, h - 44, 0.7f, asleep: true);
                s.Snore(462, h - 150);
                s.Junior(110, h - 72, 0.9f, happy: true);
                // The trail starts just right of Junior at 110 and ends at Senior's left edge, 420
                // - 150 * 0.7 / 2 = 367.5.
                s.Path(150, h - 60, 370, h - 60);
                s.Monster(260, h - 110, 0.55f, Palette.Mint);
                break;
        }
        return p.ToBytes();
    }

    /// <summary>The drawing of one picture, on a 512-wide grid scaled to the picture's width.</summary>
    private sealed class Sketch(IconPainter p, float k, int height)
    {
        /// <summary>
        /// Kept in pixels, unlike the grid values that go through X. Heights measured from the
        /// bottom are written as _h - X(n), so the land stays on the lower edge in both picture
        /// formats.
        /// </summary>
        private readonly float _h = height;

        /// <summary>
        /// Scales grid units to pixels. It is used for vertical distances and radii too, because
        /// one factor for both directions keeps circles round and figures in proportion.
        /// </summary>
        private float X(float v) => v * k;

        public void Scenery(int stage)
        {
            var sky = Palette.StageSkyOf(stage);
            var ground = Palette.StageGroundOf(stage);
            // The night stage replaces the palette's sky with two fixed colours. The others derive
            // theirs, a quarter of the way to deep blue for one end and 45% towards white for the
            // other.
            bool night = stage == 3;
            var top = night ? Color.FromRgb(0x2C2458) : Color.Lerp(sky, Palette.SkyDeep, 0.25f);
            var low = night ? Color.FromRgb(0x7D6BB8) : Color.Lerp(sky, Color.White, 0.45f);
            p.VerticalGradient(f => Color.Lerp(top, low, f));

            switch (stage)
            {
                case 2: Wood(ground); break;
                case 3: Hills(ground); break;
                case 4: Seaside(ground); break;
                case 5: CandyLand(ground); break;
                default: Meadow(ground); break;
            }
        }

        private void Sun(float x, float y, float r)
        {
            var glow = Palette.Sun with { A = 0.25f };
            p.Circle(X(x), y, X(r * 1.5f), glow);
            p.Circle(X(x), y, X(r), Color.Lerp(Palette.Sun, Color.White, 0.25f));
        }

        private void Cloud(float x, float y, float s, Color c)
        {
            p.RoundRect(X(x - 45 * s), y - 8 * s * k, X(90 * s), 26 * s * k, X(13 * s), c);
            p.Circle(X(x - 18 * s), y - 4 * s * k, X(20 * s), c);
            p.Circle(X(x + 12 * s), y - 12 * s * k, X(25 * s), c);
        }

        /// <summary>
        /// The hills are huge discs centred below the picture, so only their caps show: radius 400
        /// at 250 below the edge rises 150 units, the second rises 110 and the front mound 100. The
        /// far ones are tinted towards the sky and painted first, so the front mound and the strip
        /// overlap them.
        /// </summary>
        private void Ground(Color ground, Color sky)
        {
            p.Circle(X(90), _h + X(250), X(400), Color.Lerp(ground, sky, 0.35f));
            p.Circle(X(470), _h + X(280), X(390), Color.Lerp(ground, sky, 0.2f));
            p.RoundRect(0, _h - X(64), p.Width, X(64), 0, ground);
            p.Circle(X(256), _h + X(420), X(520), ground);
        }

        /// <summary>
        /// The base is a pixel height, while x and the scale are in grid terms. The trunk runs 2
        /// units below the base, so it is rooted in the ground, and goes first so that the crown
        /// hides its top.
        /// </summary>
        private void Tree(float x, float baseY, float s, Color crown)
        {
            p.RoundRect(X(x - 7 * s), baseY - X(70 * s), X(14 * s), X(72 * s), X(5 * s), Color.FromRgb(0x7A4B2A));
            p.Circle(X(x), baseY - X(88 * s), X(38 * s), Color.Lerp(crown, Palette.Ink, 0.2f));
            p.Circle(X(x - 20 * s), baseY - X(78 * s), X(26 * s), crown);
            p.Circle(X(x + 18 * s), baseY - X(96 * s), X(28 * s), crown);
            p.Circle(X(x - 6 * s), baseY - X(108 * s), X(22 * s), Color.Lerp(crown, Color.White, 0.15f));
        }

        private void Flower(float x, float y, Color petal)
        {
            p.Line(X(x), y, X(x), y + X(14), X(3), Palette.MintDark);
            for (int i = 0; i < 5; i++)
            {
                // Five petals stand 72 degrees apart, 6 units from the centre; the sun-coloured
                // disc after the loop covers the place where they meet.
                double a = i * Math.PI * 2 / 5;
                p.Circle(X(x + 6 * (float)Math.Cos(a)), y + X(6 * (float)Math.Sin(a)), X(4.5f), petal);
            }
            p.Circle(X(x), y, X(3.5f), Palette.Sun);
        }

        private void Meadow(Color ground)
        {
            var sky = Palette.StageSkyOf(1);
            Sun(430, X(62), 34);
            Cloud(110, X(60), 1f, Color.White with { A = 0.9f });
            Cloud(300, X(40), 0.7f, Color.White with { A = 0.8f });
            Ground(ground, sky);
            Tree(70, _h - X(40), 1.1f, Color.FromRgb(0x5DBB63));
            Tree(470, _h - X(50), 0.8f, Color.FromRgb(0x6FCB73));
            var petals = new[] { Palette.Candy, Palette.Cream, Color.FromRgb(0xB084F5), Palette.Sun };
            for (int i = 0; i < 9; i++) Flower(40 + i * 55 + (i % 2) * 12, _h - X(30 + (i % 3) * 10), petals[i % petals.Length]);
        }

        private void Wood(Color ground)
        {
            var sky = Palette.StageSkyOf(2);
            Sun(400, X(70), 30);
            Ground(ground, sky);
            var crowns = new[] { Color.FromRgb(0xE8772E), Color.FromRgb(0xD9482B), Color.FromRgb(0xF2B134) };
            for (int i = 0; i < 5; i++) Tree(40 + i * 110, _h - X(48 + (i % 2) * 14), 0.85f + (i % 3) * 0.15f, crowns[i % 3]);
            var rng = new Random(2);
            for (int i = 0; i < 14; i++)
            {
                // Dividing _h by k turns the pixel height into grid units, as y goes through X
                // afterwards: a panel gives 341 - 90 = 251 as upper bound, a card 198. The bound
                // must not drop below 20, or Next throws.
                float x = rng.Next(10, 500), y = rng.Next(20, (int)(_h / k) - 90);
                p.Circle(X(x), X(y), X(5), crowns[i % 3]);
                p.Circle(X(x + 4), X(y + 2), X(4), crowns[(i + 1) % 3]);
            }
            // A spotted toadstool.
            p.RoundRect(X(460), _h - X(42), X(14), X(22), X(5), Palette.Cream);
            p.Circle(X(467), _h - X(42), X(18), Color.FromRgb(0xD9482B));
            p.RoundRect(X(446), _h - X(42), X(42), X(12), 0, Color.Lerp(ground, Color.White, 0.1f));
            p.Circle(X(461), _h - X(50), X(4), Palette.Cream);
            p.Circle(X(474), _h - X(47), X(3), Palette.Cream);
        }

        private void Hills(Color ground)
        {
            var rng = new Random(3);
            for (int i = 0; i < 26; i++)
            {
                float x = rng.Next(5, 507), y = rng.Next(5, (int)(_h / k) - 120);
                float r = 2 + rng.Next(0, 3);
                p.Star(X(x), X(y), X(r * 1.6f), X(r * 0.7f), 4, Palette.Cream with { A = 0.9f });
            }
            // A crescent moon: a disc with a bite of sky.
            p.Circle(X(410), X(66), X(48), Palette.Cream with { A = 0.2f });
            p.Circle(X(410), X(66), X(34), Color.FromRgb(0xFFF1B8));
            // The bite is a plain disc in a fixed colour near that of the upper night sky, not a
            // real cut-out. Its centre lies about 21 units from the moon's, which leaves a
            // crescent some 25 units thick at its widest. Changing the night gradient means
            // changing this colour as well.
            p.Circle(X(428), X(56), X(30), Color.FromRgb(0x33295F));
            // The same value as the lower night colour in Scenery, so the far hills fade into the
            // sky behind them.
            var dusk = Color.FromRgb(0x7D6BB8);
            p.Circle(X(120), _h + X(230), X(360), Color.Lerp(ground, dusk, 0.35f));
            p.Circle(X(430), _h + X(250), X(360), Color.Lerp(ground, dusk, 0.15f));
            // A cottage with a warm window.
            float hx = 92, hy = _h - X(78);
            p.RoundRect(X(hx - 30), hy, X(60), X(46), X(4), Color.FromRgb(0x5A4A8F));
            p.Polygon(Color.FromRgb(0x3A2F6B), X(hx - 40), hy + X(2), X(hx), hy - X(34), X(hx + 40), hy + X(2));
            p.RoundRect(X(hx - 10), hy + X(12), X(20), X(18), X(3), Palette.Sun);
            // The strip and the mound come after the cottage, so its foot sinks into the ground.
            p.RoundRect(0, _h - X(40), p.Width, X(40), 0, ground);
            p.Circle(X(256), _h + X(420), X(500), ground);
            for (int i = 0; i < 7; i++)
            {
                // Continues the generator that placed the stars, so changing the number of stars
                // also moves these lights.
                float x = rng.Next(150, 500), y = rng.Next((int)(_h / k) - 150, (int)(_h / k) - 60);
                p.Circle(X(x), X(y), X(6), Palette.Sun with { A = 0.25f });
                p.Circle(X(x), X(y), X(2.5f), Color.FromRgb(0xFFF3A0));
            }
        }

        private void Seaside(Color sand)
        {
            Sun(120, X(62), 34);
            Cloud(360, X(50), 0.9f, Color.White with { A = 0.9f });
            var sea = Color.FromRgb(0x2E86AB);
            float seaTop = _h * 0.5f;
            p.RoundRect(0, seaTop, p.Width, _h - seaTop, 0, sea);
            for (int i = 0; i < 11; i++)
                p.Circle(X(i * 52), seaTop + X(4), X(16), Color.Lerp(sea, Color.White, 0.35f));
            // Covers the lower half of the foam discs. They are centred 4 units below the sea's
            // top with radius 16, and this strip starts at the same 4 and is 16 high, so only
            // rounded crests remain. The three numbers must change together.
            p.RoundRect(0, seaTop + X(4), p.Width, X(16), 0, sea);
            // A little boat far out.
            p.Polygon(Color.FromRgb(0x8B5A3C), X(360), seaTop + X(18), X(420), seaTop + X(18), X(410), seaTop + X(30), X(370), seaTop + X(30));
            p.Polygon(Palette.Cream, X(390), seaTop - X(40), X(390), seaTop + X(14), X(420), seaTop + X(14));
            p.Polygon(Palette.Candy, X(386), seaTop - X(30), X(386), seaTop + X(14), X(364), seaTop + X(14));
            p.Circle(X(256), _h + X(300), X(420), sand);
            p.RoundRect(0, _h - X(50), p.Width, X(50), 0, sand);
            // A palm leaning over the sand.
            var trunk = Color.FromRgb(0x9C6B3F);
            // Each piece starts where the last one ended, 5 units further left and 20 higher,
            // while the width falls from 16 to 10. The last ends at 441 across and 174 up, so the
            // leaves' shared point at 440 and 176 has to follow any change here.
            for (int i = 0; i < 7; i++)
                p.Line(X(476 - i * 5), _h - X(34 + i * 20), X(471 - i * 5), _h - X(54 + i * 20), X(16 - i), trunk);
            var leaf = Color.FromRgb(0x3FA66B);
            float tx = X(440), ty = _h - X(176);
            p.Polygon(leaf, tx, ty, tx - X(70), ty + X(10), tx - X(20), ty - X(16));
            p.Polygon(leaf, tx, ty, tx + X(60), ty + X(30), tx + X(30), ty - X(14));
            p.Polygon(leaf, tx, ty, tx - X(40), ty + X(50), tx - X(6), ty + X(6));
            p.Polygon(leaf, tx, ty, tx + X(10), ty - X(50), tx + X(26), ty - X(10));
            // A shell and a starfish.
            p.Star(X(60), _h - X(24), X(14), X(6), 5, Color.FromRgb(0xF08A5D));
            p.Circle(X(330), _h - X(20), X(9), Palette.Cream);
        }

        private void CandyLand(Color ground)
        {
            var sky = Palette.StageSkyOf(5);
            Cloud(80, X(50), 0.9f, Color.FromRgb(0xFFD6E5));
            Cloud(300, X(36), 0.6f, Color.FromRgb(0xFFD6E5));
            // The castle on the far hill.
            float cx = 380, baseY = _h - X(90);
            var wall = Color.FromRgb(0xFFE3EE);
            var roof = Color.FromRgb(0x9B5DE5);
            p.RoundRect(X(cx - 70), baseY - X(80), X(140), X(84), X(4), wall);
            for (int i = -1; i <= 1; i += 2)
            {
                float tx = cx + i * 70;
                p.RoundRect(X(tx - 20), baseY - X(120), X(40), X(124), X(4), wall);
                p.Polygon(roof, X(tx - 26), baseY - X(118), X(tx), baseY - X(168), X(tx + 26), baseY - X(118));
            }
            p.RoundRect(X(cx - 24), baseY - X(140), X(48), X(60), X(4), wall);
            p.Polygon(roof, X(cx - 30), baseY - X(138), X(cx), baseY - X(196), X(cx + 30), baseY - X(138));
            p.Line(X(cx), baseY - X(196), X(cx), baseY - X(214), X(3), Palette.Ink);
            p.Polygon(Palette.Sun, X(cx), baseY - X(214), X(cx + 18), baseY - X(208), X(cx), baseY - X(202));
            // A disc and a rectangle of the same width, 36 units, join into one arched gate; the
            // rectangle starts at the disc's centre.
            p.Circle(X(cx), baseY - X(16), X(18), Color.FromRgb(0xB84A6B));
            p.RoundRect(X(cx - 18), baseY - X(16), X(36), X(20), 0, Color.FromRgb(0xB84A6B));
            for (int i = 0; i < 3; i++) p.RoundRect(X(cx - 50 + i * 40), baseY - X(60), X(14), X(18), X(6), Color.FromRgb(0x7FC8F8));
            Ground(ground, sky);
            // Lollipops.
            var pops = new[] { Palette.Sun, Palette.Mint, Palette.Sky };
            for (int i = 0; i < 3; i++)
            {
                // The middle stick is 24 units shorter: the tops stand at 130, 106 and 130 above
                // the lower edge.
                float x = 40 + i * 70, top = _h - X(130 - (i % 2) * 24);
                p.Line(X(x), top, X(x), _h - X(30), X(5), Palette.Cream);
                p.Circle(X(x), top, X(24), pops[i]);
                p.Ring(X(x), top, X(9), X(15), Palette.Cream with { A = 0.8f });
            }
        }

        /// <summary>Big round Senior, lying at a point on the ground (the bottom of his body).</summary>
        public void Senior(float x, float groundY, float s, bool asleep)
        {
            var fur = MenuHeroes.SeniorFur;
            // The body is 150 by 120 units at scale 1, and the other parts are mostly fractions of
            // it or multiples of s.
            float w = 150 * s, hh = 120 * s;
            // Round ears behind the head.
            foreach (float side in new[] { -1f, 1f })
            {
                p.Circle(X(x + side * w * 0.38f), groundY - X(hh * 0.92f), X(hh * 0.2f + 3), Palette.Ink);
                p.Circle(X(x + side * w * 0.38f), groundY - X(hh * 0.92f), X(hh * 0.2f), Color.Lerp(fur, Palette.Ink, 0.15f));
            }
            // A slightly larger ink shape under the fur makes the outline. Its 4 units are not
            // multiplied by s, so small and large figures keep the same line thickness.
            p.RoundRect(X(x - w / 2 - 4), groundY - X(hh) - X(4), X(w + 8), X(hh + 8), X(hh / 2 + 4), Palette.Ink);
            p.RoundRect(X(x - w / 2), groundY - X(hh), X(w), X(hh), X(hh / 2), fur);
            p.RoundRect(X(x - w * 0.3f), groundY - X(hh * 0.55f), X(w * 0.6f), X(hh * 0.5f), X(hh * 0.25f), Color.Lerp(fur, Color.White, 0.35f));
            float eyeY = groundY - X(hh * 0.68f);
            if (asleep)
            {
                p.RoundRect(X(x - 38 * s), eyeY, X(26 * s), X(6 * s), X(3 * s), Palette.Ink);
                p.RoundRect(X(x + 12 * s), eyeY, X(26 * s), X(6 * s), X(3 * s), Palette.Ink);
            }
            p.Circle(X(x - 46 * s), eyeY + X(18 * s), X(10 * s), Palette.Candy with { A = 0.6f });
            p.Circle(X(x + 46 * s), eyeY + X(18 * s), X(10 * s), Palette.Candy with { A = 0.6f });
        }

        /// <summary>Little Junior, centred on a point.</summary>
        public void Junior(float x, float y, float s, bool happy)
        {
            var fur = MenuHeroes.JuniorFur;
            // The radius in grid units before scaling to pixels; y is the centre in pixels, so a
            // caller resting Junior on something must add the radius himself.
            float r = 30 * s;
            // Two little horns on top.
            foreach (float side in new[] { -1f, 1f })
            {
                p.Circle(X(x + side * r * 0.55f), y - X(r * 0.9f), X(r * 0.3f + 3), Palette.Ink);
                p.Circle(X(x + side * r * 0.55f), y - X(r * 0.9f), X(r * 0.3f), Color.Lerp(fur, Palette.Ink, 0.15f));
            }
            p.Circle(X(x), y, X(r + 3), Palette.Ink);
            p.Circle(X(x), y, X(r), fur);
            p.Circle(X(x - 10 * s), y - X(6 * s), X(9 * s), Color.White);
            p.Circle(X(x + 10 * s), y - X(6 * s), X(9 * s), Color.White);
            // The pupils sit 2 units right of and 1 below the centres of the whites, so Junior
            // looks to the right.
            p.Circle(X(x - 8 * s), y - X(5 * s), X(4.5f * s), Palette.Ink);
            p.Circle(X(x + 12 * s), y - X(5 * s), X(4.5f * s), Palette.Ink);
            if (happy)
            {
                p.Circle(X(x + 1 * s), y + X(10 * s), X(8 * s), Palette.Ink);
                // A fur-coloured disc over the ink one leaves a smile: at scale 1 the ink ends 18
                // units below the centre and the fur 15, so a curve 3 units thick remains. It must
                // come after the ink disc.
                p.Circle(X(x + 1 * s), y + X(6 * s), X(9 * s), fur);
            }
            else
            {
                // A ring of ink around a candy centre gives a small open mouth instead of the
                // smile.
                p.Circle(X(x + 1 * s), y + X(12 * s), X(6 * s), Palette.Ink);
                p.Circle(X(x + 1 * s), y + X(12 * s), X(3 * s), Palette.Candy);
            }
        }

        /// <summary>A bouncy one-eyed monster with two little horns.</summary>
        public void Monster(float x, float y, float s, Color body)
        {
            float r = 34 * s;
            // The horns go before the body, and their lower corners lie inside the outline disc,
            // so no gap shows where they join.
            p.Polygon(Palette.Ink, X(x - 20 * s), y - X(r - 6), X(x - 12 * s), y - X(r + 18 * s), X(x - 4 * s), y - X(r - 4));
            p.Polygon(Palette.Ink, X(x + 20 * s), y - X(r - 6), X(x + 12 * s), y - X(r + 18 * s), X(x + 4 * s), y - X(r - 4));
            p.Circle(X(x), y, X(r + 3), Palette.Ink);
            p.Circle(X(x), y, X(r), body);
            p.Circle(X(x - 8 * s), y - X(10 * s), X(r * 0.7f), Color.Lerp(body, Color.White, 0.25f));
            p.Circle(X(x), y - X(6 * s), X(13 * s), Color.White);
            p.Circle(X(x + 3 * s), y - X(5 * s), X(6 * s), Palette.Ink);
            p.RoundRect(X(x - 12 * s), y + X(12 * s), X(24 * s), X(8 * s), X(4 * s), Palette.Ink);
            p.RoundRect(X(x - 6 * s), y + X(12 * s), X(5 * s), X(5 * s), 0, Color.White);
            p.RoundRect(X(x + 2 * s), y + X(12 * s), X(5 * s), X(5 * s), 0, Color.White);
        }

        /// <summary>A drowsy "z" drawn as strokes.</summary>
        public void Snore(float x, float y)
        {
            for (int i = 0; i < 2; i++)
            {
                // The second letter is 26 units further right and higher at 65% size, so the pair
                // seems to drift upwards.
                float s = i == 0 ? 1f : 0.65f, ox = x + i * 26, oy = y - i * 26;
                // All three thick ink strokes of a letter are laid before the thin cream ones;
                // outlining stroke by stroke would put ink across the cream at the corners.
                foreach (var (w, c) in new[] { (7f, Palette.Ink), (3.5f, Palette.Cream) })
                {
                    p.Line(X(ox), X(oy) + 0, X(ox + 18 * s), X(oy), X(w), c);
                    p.Line(X(ox + 18 * s), X(oy), X(ox), X(oy + 18 * s), X(w), c);
                    p.Line(X(ox), X(oy + 18 * s), X(ox + 18 * s), X(oy + 18 * s), X(w), c);
                }
            }
        }

        /// <summary>Speed lines behind something flying off.</summary>
        public void Motion(float x, float y)
        {
            for (int i = 0; i < 3; i++)
                p.Line(X(x - 50 + i * 6), y + X(i * 14), X(x - 10 + i * 6), y + X(i * 14 - 6), X(4), Color.White with { A = 0.8f });
        }

        /// <summary>A dotted trail along the ground.</summary>
        public void Path(float x0, float y0, float x1, float y1)
        {
            for (int i = 0; i <= 8; i++)
            {
                float t = i / 8f;
                // The sine lifts the dots into a low arch: nothing at either end and 8 units at
                // the middle dot, where t is 0.5.
                p.Circle(X(x0 + (x1 - x0) * t), y0 + (y1 - y0) * t * k - X(8 * MathF.Sin(t * MathF.PI)), X(4), Palette.Cream with { A = 0.85f });
            }
        }

        public void Poster()
        {
            var top = Color.FromRgb(0x1B1530);
            var low = Color.FromRgb(0x3D5A9E);
            p.VerticalGradient(f => Color.Lerp(top, low, f));
            var rng = new Random(6);
            for (int i = 0; i < 30; i++)
                p.Star(X(rng.Next(5, 507)), X(rng.Next(5, 200)), X(4), X(1.6f), 4, Palette.Cream with { A = 0.85f });
            // A ray of light on the stage where the first adventure began.
            p.Polygon(Palette.Sun with { A = 0.18f }, X(200), 0, X(312), 0, X(380), _h, X(132), _h);
            p.Circle(X(256), _h + X(360), X(440), Color.FromRgb(0x4E4A8C));
            Senior(256, _h - X(40), 1.1f, asleep: true);
            // Senior at scale 1.1 is 132 units tall and reaches 172 above the lower edge; Junior's
            // radius of 30 around 200 ends at 170, so he rests on top.
            Junior(256, _h - X(200), 1f, happy: true);
            Snore(345, _h - X(215));
            // Each large star is drawn twice, a bigger ink one first, so that its rim stays
            // visible as an outline.
            p.Star(X(100), X(70), X(30), X(13), 5, Palette.Ink);
            p.Star(X(100), X(70), X(24), X(10), 5, Palette.Sun);
            p.Star(X(420), X(90), X(22), X(10), 5, Palette.Ink);
            p.Star(X(420), X(90), X(17), X(7), 5, Palette.Sun);
        }
    }
}
