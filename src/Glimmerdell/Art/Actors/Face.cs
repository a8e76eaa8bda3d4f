/*
 * Draws the features of a character's face onto a canvas, one look at a time. A caller makes a
 * Face for one canvas, skin colour and line width, then calls Eyes, Cheeks and Mouth after the
 * body is painted, since each call paints over what is already there. Eyes places two mirrored
 * calls to Eye, and the open kinds of mouth go through OpenMouth, which adds the tongue and teeth.
 * Coordinates grow upwards, so a curve whose middle lies below its ends is a smile. The object
 * keeps no state between calls beyond its constructor values.
 */
using Glimmerdell.Engine.Maths;

namespace Glimmerdell.Art.Actors;

/// <summary>How a pair of eyes looks in one picture.</summary>
internal enum EyeLook { Open, Wide, Blink, Sleep, Happy, Squeeze, Cross, Half, Frozen, Lashes }

/// <summary>How a mouth looks in one picture.</summary>
internal enum MouthLook { Smile, Grin, O, Flat, Wobble, Laugh, Tongue, Frown, Yawn, Tiny, Fangs, Puff, Teeth }

/// <summary>
/// Eyes and mouths, the expressive part of every character. Sizes are in world units; <see cref="Skin"/> colours
/// the eyelids of half-closed eyes.
/// </summary>
internal sealed class Face(Canvas canvas, Color skin, float line)
{
    private readonly Canvas _c = canvas;

    /// <summary>
    /// Read only by the Half look, whose lid must match the fur around the eye.
    /// </summary>
    public Color Skin { get; } = skin;
    public float Line { get; } = line;

    /// <summary>One eye at (x, y) of radius r; <paramref name="side"/> is −1 for the left eye, 1 for the right.</summary>
    public void Eye(float x, float y, float r, EyeLook look, float lookX = 0f, float lookY = 0f, int side = -1)
    {
        float w = Line * 0.75f;
        switch (look)
        {
            case EyeLook.Open:
            case EyeLook.Lashes:
            case EyeLook.Wide:
            case EyeLook.Half:
            {
                // Wide enlarges the white by 15% and shrinks the pupil from 0.56r to 0.38r, so
                // more white shows all round it.
                float big = look == EyeLook.Wide ? 1.15f : 1f;
                var white = Shape.Ellipse(x, y, r * 0.86f * big, r * big);
                _c.Outlined(white, Tone.White, Tone.Ink, w);
                float pr = look == EyeLook.Wide ? r * 0.38f : r * 0.56f;
                // A full sideways look of 1 moves the pupil 0.32r, so its edge reaches 0.88r while
                // the white ends at 0.86r. That is why the pupil and both highlights are clipped
                // to the white.
                float px = x + lookX * r * 0.32f, py = y + lookY * r * 0.3f;
                _c.Fill(Shape.Circle(px, py, pr), Tone.Ink, white);
                _c.Fill(Shape.Circle(px - pr * 0.35f, py + pr * 0.38f, pr * 0.34f), Tone.White, white);
                _c.Fill(Shape.Circle(px + pr * 0.4f, py - pr * 0.35f, pr * 0.15f), Tone.White with { A = 0.8f }, white);
                if (look == EyeLook.Half)
                {
                    // The upper lid comes down to the middle.
                    var lid = white.Grow(w).Intersect(Shape.RoundRect(x, y + r * 0.65f, r * 3, r * 1.3f, 0));
                    // Drawn after the pupil so that it hides the upper half. The white is first
                    // grown by the outline width, otherwise the old ink rim would show above the
                    // lid.
                    _c.Fill(lid, Tone.Dark(Skin, 0.08f));
                    _c.Fill(Shape.Capsule(x - r * 0.9f, y + r * 0.02f, x + r * 0.9f, y + r * 0.02f, w * 1.2f), Tone.Ink);
                }
                if (look == EyeLook.Lashes)
                {
                    // Lashes start at 0.75r towards the outer side, where the edge of the white is
                    // about 0.49r up, so a root at 0.55r sits just outside it.
                    float ox = x + side * r * 0.75f;
                    _c.Fill(Shape.Capsule(ox, y + r * 0.55f, ox + side * r * 0.45f, y + r * 0.85f, w), Tone.Ink);
                    _c.Fill(Shape.Capsule(ox - side * r * 0.1f, y + r * 0.8f, ox + side * r * 0.2f, y + r * 1.2f, w), Tone.Ink);
                }
                break;
            }
            case EyeLook.Blink:
                // The middle point lies below the ends, so the closed lid sags; Happy does the
                // reverse and arches.
                _c.Fill(Shape.Curve(x - r * 0.85f, y, x, y - r * 0.45f, x + r * 0.85f, y, Line * 1.1f), Tone.Ink);
                break;
            case EyeLook.Sleep:
                _c.Fill(Shape.Curve(x - r * 0.85f, y + r * 0.1f, x, y - r * 0.55f, x + r * 0.85f, y + r * 0.1f, Line * 1.1f), Tone.Ink);
                // Long sleepy lashes at the outer corner.
                _c.Fill(Shape.Capsule(x + side * r * 0.8f, y + r * 0.1f, x + side * r * 1.05f, y - r * 0.15f, Line * 0.7f), Tone.Ink);
                break;
            case EyeLook.Happy:
                _c.Fill(Shape.Curve(x - r * 0.85f, y - r * 0.25f, x, y + r * 0.7f, x + r * 0.85f, y - r * 0.25f, Line * 1.2f), Tone.Ink);
                break;
            case EyeLook.Squeeze:
            {
                // ">" on the left, "<" on the right: screwed shut with effort or with laughter.
                float tip = x - side * r * 0.6f, back = x + side * r * 0.7f;
                // The point of the chevron faces the nose. For the left eye (side −1) the tip is
                // at x + 0.6r and the open end at x − 0.7r.
                _c.Fill(Shape.Capsule(back, y + r * 0.55f, tip, y, Line * 1.15f)
                    .Union(Shape.Capsule(tip, y, back, y - r * 0.55f, Line * 1.15f)), Tone.Ink);
                break;
            }
            case EyeLook.Cross:
                _c.Fill(Shape.Capsule(x - r * 0.6f, y - r * 0.6f, x + r * 0.6f, y + r * 0.6f, Line * 1.15f)
                    .Union(Shape.Capsule(x - r * 0.6f, y + r * 0.6f, x + r * 0.6f, y - r * 0.6f, Line * 1.15f)), Tone.Ink);
                break;
            case EyeLook.Frozen:
                _c.Fill(Shape.Capsule(x - r * 0.7f, y, x + r * 0.7f, y, Line * 1.1f), Tone.Ink);
                _c.Fill(Shape.Capsule(x - r * 0.5f, y - r * 0.35f, x - r * 0.2f, y - r * 0.2f, Line * 0.6f), Tone.Ink with { A = 0.6f });
                break;
        }
    }

    /// <summary>A pair of eyes, <paramref name="gap"/> apart between their centres.</summary>
    public void Eyes(float cx, float cy, float gap, float r, EyeLook look, float lookX = 0f, float lookY = 0f)
    {
        // Both eyes get the same gaze, so they look the same way; only the side is mirrored. With
        // cx 0 and gap 0.3 the centres are at −0.15 and 0.15.
        Eye(cx - gap / 2, cy, r, look, lookX, lookY, -1);
        Eye(cx + gap / 2, cy, r, look, lookX, lookY, 1);
    }

    /// <summary>A mouth centred at (x, y), about <paramref name="w"/> wide.</summary>
    public void Mouth(float x, float y, float w, MouthLook look)
    {
        float h = w / 2;
        switch (look)
        {
            case MouthLook.Smile:
                _c.Fill(Shape.Curve(x - h, y + w * 0.12f, x, y - w * 0.42f, x + h, y + w * 0.12f, Line * 1.1f), Tone.Ink);
                break;
            case MouthLook.Tiny:
                _c.Fill(Shape.Curve(x - h * 0.5f, y + w * 0.05f, x, y - w * 0.2f, x + h * 0.5f, y + w * 0.05f, Line), Tone.Ink);
                break;
            case MouthLook.Frown:
                _c.Fill(Shape.Curve(x - h, y - w * 0.12f, x, y + w * 0.35f, x + h, y - w * 0.12f, Line * 1.1f), Tone.Ink);
                break;
            case MouthLook.Flat:
                _c.Fill(Shape.Capsule(x - h * 0.7f, y, x + h * 0.7f, y, Line * 1.1f), Tone.Ink);
                break;
            case MouthLook.Wobble:
            {
                // Four strokes through the quarter points give two low peaks of 0.1w, at x − q and
                // x + q.
                float q = h / 2;
                _c.Fill(Shape.Capsule(x - h, y, x - q, y + w * 0.1f, Line)
                    .Union(Shape.Capsule(x - q, y + w * 0.1f, x, y, Line))
                    .Union(Shape.Capsule(x, y, x + q, y + w * 0.1f, Line))
                    .Union(Shape.Capsule(x + q, y + w * 0.1f, x + h, y, Line)), Tone.Ink);
                break;
            }
            case MouthLook.O:
                OpenMouth(Shape.Ellipse(x, y, h * 0.42f, h * 0.5f), tongue: false);
                break;
            case MouthLook.Puff:
                OpenMouth(Shape.Ellipse(x, y, h * 0.22f, h * 0.24f), tongue: false);
                break;
            case MouthLook.Yawn:
                OpenMouth(Shape.Ellipse(x, y - w * 0.08f, h * 0.5f, h * 0.78f), tongue: true);
                break;
            case MouthLook.Grin:
            {
                // The rectangle's top edge is at y + 0.05w, the ellipse's own centre line, so only
                // the lower half is left: a flat upper lip over a round jaw. Laugh is cut in the
                // same way at y + 0.1w.
                var m = Shape.Ellipse(x, y + w * 0.05f, h, w * 0.42f).Intersect(Shape.RoundRect(x, y - w * 0.4f, w * 2, w * 0.9f, 0));
                OpenMouth(m.Grow(-Line * 0.2f), tongue: true);
                break;
            }
            case MouthLook.Laugh:
            {
                var m = Shape.Ellipse(x, y + w * 0.1f, h * 1.05f, w * 0.6f).Intersect(Shape.RoundRect(x, y - w * 0.45f, w * 2, w * 1.1f, 0));
                OpenMouth(m, tongue: true, teeth: true);
                break;
            }
            case MouthLook.Teeth:
            {
                var m = Shape.RoundRect(x, y, w, w * 0.42f, w * 0.2f);
                OpenMouth(m, tongue: false);
                // A row of square teeth, top and bottom.
                int n = 4;
                for (int i = 0; i < n; i++)
                {
                    // Centres of four equal cells. For x = 0 and w = 0.4 they are −0.15, −0.05,
                    // 0.05 and 0.15.
                    float tx = x - h + (i + 0.5f) * w / n;
                    _c.Fill(Shape.RoundRect(tx, y + w * 0.13f, w / n * 0.7f, w * 0.16f, w * 0.03f), Tone.White, m);
                    // The lower row is shifted by half a cell, so its last tooth is centred on the
                    // mouth's right edge and the clip to m cuts it in two.
                    _c.Fill(Shape.RoundRect(tx + w / n * 0.5f, y - w * 0.13f, w / n * 0.7f, w * 0.16f, w * 0.03f), Tone.White, m);
                }
                break;
            }
            case MouthLook.Tongue:
                _c.Fill(Shape.Curve(x - h, y + w * 0.12f, x, y - w * 0.42f, x + h, y + w * 0.12f, Line * 1.1f), Tone.Ink);
                // The subtracted rectangle begins at y − 0.05w and removes the capsule's rounded
                // top, so the tongue hangs from a straight edge. It comes after the smile line in
                // order to lie over it.
                _c.Outlined(Shape.Capsule(x + h * 0.25f, y - w * 0.12f, x + h * 0.3f, y - w * 0.38f, w * 0.3f)
                    .Subtract(Shape.RoundRect(x, y + w * 0.1f, w * 2, w * 0.3f, 0)), Tone.Tongue, Tone.Ink, Line * 0.7f);
                break;
            case MouthLook.Fangs:
                _c.Fill(Shape.Curve(x - h, y + w * 0.12f, x, y - w * 0.38f, x + h, y + w * 0.12f, Line * 1.1f), Tone.Ink);
                Fang(x - h * 0.45f, y - w * 0.07f, w * 0.16f);
                Fang(x + h * 0.45f, y - w * 0.07f, w * 0.16f);
                break;
        }
    }

    /// <summary>
    /// A downward triangle of base s, its top at y + 0.2s and its point at y − 0.9s. Its fill
    /// covers the mouth line drawn before it.
    /// </summary>
    private void Fang(float x, float y, float s)
    {
        var f = Shape.Polygon(x - s * 0.5f, y + s * 0.2f, x + s * 0.5f, y + s * 0.2f, x, y - s * 0.9f);
        _c.Outlined(f, Tone.White, Tone.Ink, Line * 0.55f);
    }

    private void OpenMouth(Shape m, bool tongue, bool teeth = false)
    {
        // The dark inside goes first, as teeth and tongue are painted on it and clipped to m. Both
        // are sized from the bounds of m, so they follow any mouth shape.
        _c.Outlined(m, Tone.MouthInside, Tone.Ink, Line * 0.85f);
        // The bar is centred on the mouth's top edge, so the clip leaves only its lower half: 16%
        // of the mouth's height, although the bar is 32% high.
        if (teeth) _c.Fill(Shape.RoundRect((m.MinX + m.MaxX) / 2, m.MaxY, (m.MaxX - m.MinX) * 0.7f, (m.MaxY - m.MinY) * 0.32f, 0.02f), Tone.White, m);
        if (tongue)
        {
            float cx = (m.MinX + m.MaxX) / 2, w = m.MaxX - m.MinX, hgt = m.MaxY - m.MinY;
            // Set slightly right of centre and low down. It rises to 0.48 of the height, well
            // short of the teeth.
            _c.Fill(Shape.Ellipse(cx + w * 0.08f, m.MinY + hgt * 0.1f, w * 0.36f, hgt * 0.38f), Tone.Tongue, m);
        }
    }

    /// <summary>Soft pink cheeks.</summary>
    public void Cheeks(float cx, float cy, float gap, float r, float strength = 1f)
    {
        // Strength multiplies the blush's own alpha, so 1 keeps it as defined and 1.6 makes it 60%
        // denser.
        var blush = Tone.Blush with { A = Tone.Blush.A * strength };
        _c.Fill(Shape.Ellipse(cx - gap / 2, cy, r, r * 0.6f), blush, soft: r * 0.6f);
        _c.Fill(Shape.Ellipse(cx + gap / 2, cy, r, r * 0.6f), blush, soft: r * 0.6f);
    }
}
