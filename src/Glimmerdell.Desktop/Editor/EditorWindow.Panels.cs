/*
 * Draws the editor's panels and handles its keys: the palette, the side panel with the selected
 * piece's or the level's fields, the status line and the bar shown during a play. Draw calls the
 * Draw methods and then Keys each frame, and a button's action runs inside the call that draws it.
 * Three states carry a click over to later frames: _placing and _picking are finished by a click
 * in DrawWorld, _typing by Enter in TypeKeys. Changes to the document go through _editor and then
 * Edited, which shows a problem or rebuilds the scene. The panel widths also decide where
 * FrameBetweenPanels puts the level.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Glimmerdell.Engine.Drawing;
using Glimmerdell.Level.Editor;
using Raylib_cs;
using Rect = Glimmerdell.Engine.Maths.Rect;

namespace Glimmerdell.Desktop.Editor;

// The palette on the left, the side panel on the right, the status line and the keys.
public sealed partial class EditorWindow
{
    /// <summary>
    /// The width of one palette column in pixels; a low window shows several, so take the whole
    /// width as this times PaletteColumns.
    /// </summary>
    public const float PaletteWidth = 150;
    public const float SideWidth = 310;
    /// <summary>
    /// The step from one row to the next; buttons and fields are drawn 2 or 3 pixels lower than
    /// this so that a gap stays between them.
    /// </summary>
    private const float Row = 22;
    private const float StatusHeight = 28;

    /// <summary>
    /// The palette piece the next click in the level puts down, or null. Clicking a field, a right
    /// click or Escape drops it.
    /// </summary>
    private EditorPalette.Piece? _placing;
    /// <summary>
    /// The reference field waiting for a click on an object, or null; DrawWorld hands the object it
    /// hits to _editor.Link.
    /// </summary>
    private EditorField? _picking;
    /// <summary>
    /// The field being typed into, or null. While it is set, Keys passes everything to TypeKeys, so
    /// letters and Delete do not act as shortcuts.
    /// </summary>
    private EditorField? _typing;
    /// <summary>
    /// The id of the piece the typing began on, null for a field of the level, so that Enter can
    /// tell whether the selection has changed since.
    /// </summary>
    private string? _typingFor;
    private string _typed = "";

    private void DrawPalette()
    {
        var pieces = EditorPalette.Pieces;
        const float top = PaletteTop;
        int perColumn = PerColumn(_ui.Height), columns = PaletteColumns(_ui.Height);
        _ui.Backdrop(new Rect(0, 0, PaletteWidth * columns, _ui.Height));
        _ui.Text(new Rect(8, 4, PaletteWidth - 16, 22), "Pieces", EditorCanvas.Accent, 15, EditorCanvas.Bold);
        for (int i = 0; i < pieces.Count; i++)
        {
            // Pieces fill a column from the top before the next one starts: with 31 to a column,
            // piece 32 has column 32 / 31 = 1 and row 32 % 31 = 1, so it lies at x 154, y 52.
            var r = new Rect(4 + PaletteWidth * (i / perColumn), top + Row * (i % perColumn), PaletteWidth - 8, Row - 3);
            if (_ui.Button(r, pieces[i].Label, on: _placing == pieces[i]))
            {
                // A second click on the same piece puts it away again. Picking a reference ends
                // here too, as both wait for the same click in the level.
                _placing = _placing == pieces[i] ? null : pieces[i];
                _picking = null;
                Say(_placing != null ? $"click where the {pieces[i].Label.ToLowerInvariant()} goes (Shift: off the grid)" : "");
            }
        }
    }

    private const float PaletteTop = 30;

    /// <summary>
    /// The rows that fit under the heading with 6 pixels spare: a height of 720 gives 684 / 22, so
    /// 31. At least 1, because DrawPalette and PaletteColumns divide by it.
    /// </summary>
    private static int PerColumn(int height) => Math.Max(1, (int)((height - PaletteTop - 6) / Row));

    /// <summary>A short window puts the palette in two columns (or more).</summary>
    private static int PaletteColumns(int height) => (EditorPalette.Pieces.Count + PerColumn(height) - 1) / PerColumn(height);

    private float SideX => _ui.Width - SideWidth;

    /// <summary>
    /// y runs down the panel and every block moves it on by what it drew, so a new block has to add
    /// its own height or the next one lands on top of it.
    /// </summary>
    private void DrawSidePanel()
    {
        float x = SideX + 8, w = SideWidth - 16, y = 6;
        _ui.Backdrop(new Rect(SideX, 0, SideWidth, _ui.Height));
        _ui.Text(new Rect(x, y, w, 20), Path.GetFileName(_target.File) + (_editor.Unsaved ? "  (unsaved)" : ""), EditorCanvas.Accent, 15, EditorCanvas.Bold);
        y += 24;
        // Four buttons with three gaps of 3 pixels between them: (294 - 9) / 4 = 71.25 each.
        float bw = (w - 9) / 4;
        if (_ui.Button(new Rect(x, y, bw, Row), "Play P")) StartPlay();
        if (_ui.Button(new Rect(x + (bw + 3), y, bw, Row), "Save")) Save();
        // The log line gets "undo" by name, since Edited would otherwise take its text from
        // History.NextUndo.
        if (_ui.Button(new Rect(x + 2 * (bw + 3), y, bw, Row), "Undo", enabled: _editor.History.CanUndo)) Edited(_editor.Undo(), what: "undo");
        if (_ui.Button(new Rect(x + 3 * (bw + 3), y, bw, Row), "Redo", enabled: _editor.History.CanRedo)) Edited(_editor.Redo(), what: "redo");
        y += Row + 8;

        if (_editor.SelectedObject is { } selected && _editor.Selected is { } id)
        {
            _ui.Text(new Rect(x, y, w, 20), id, EditorCanvas.Ink, 15, EditorCanvas.Bold);
            y += 22;
            foreach (var field in EditorFields.For(selected))
            {
                DrawField(field, selected, id, new Rect(x, y, w, Row - 2));
                y += Row;
                // Stops the list so that the buttons, the solution and the measuring below keep
                // 220 pixels. In a window 720 high the rows start at 82, and the twentieth takes y
                // to 522, past 500.
                if (y > _ui.Height - 220) break;
            }
            float hw = (w - 3) / 2;
            if (_ui.Button(new Rect(x, y + 2, hw, Row), "Duplicate Ctrl+D")) Duplicate();
            if (_ui.Button(new Rect(x + hw + 3, y + 2, hw, Row), "Delete Del")) Edited(_editor.Delete(id));
            y += Row + 10;
        }
        else
        {
            _ui.Text(new Rect(x, y, w, 20), "Click a piece to select it, or one of the palette to place it.", EditorCanvas.Dim, 13);
            y += 22;
            _ui.Text(new Rect(x, y, w, 20), "Level", EditorCanvas.Ink, 15, EditorCanvas.Bold);
            y += 22;
            foreach (var field in EditorFields.Level)
            {
                DrawField(field, _editor.Document.Root, null, new Rect(x, y, w, Row - 2));
                y += Row;
            }
            y += 8;
        }

        // A solution without a taps array is shown as 0 taps.
        var taps = _editor.Document.Solution["taps"] as JsonArray;
        _ui.Text(new Rect(x, y, w, 18), $"Solution: {taps?.Count ?? 0} taps, {LevelText.Inline(_editor.Document.Solution["stars"])} stars", EditorCanvas.Ink, 14);
        y += 20;
        // Only a play won with three stars lights the button; StartPlay clears _lastPlay, so an
        // older play cannot be kept once a new one has begun.
        bool keepable = _lastPlay is { Won: true, Stars: 3 };
        if (_ui.Button(new Rect(x, y, w, Row), "Keep as solution K" + (_lastPlay != null ? $" ({_lastPlay.Taps.Count} taps, {_lastPlay.Stars} stars)" : ""), enabled: keepable)) KeepPlay();
        y += Row + 8;

        float half = (w - 3) / 2;
        if (_ui.Button(new Rect(x, y, half, Row), _metrics.Running ? "Measuring…" : "Measure M", enabled: !_metrics.Running)) Measure();
        if (_ui.Button(new Rect(x + half + 3, y, half, Row), "Pop limit from solver", enabled: _metrics.Result?.Metrics.FewestPops != null)) PopLimitFromSolver();
        y += Row + 4;
        if (_metrics.Result is { } m)
        {
            // Compares the text as it was when measuring started with the text now, so undoing
            // back to the measured state takes the note away again.
            if (_measuredText != null && _measuredText != _editor.Document.Text)
            {
                _ui.Text(new Rect(x, y, w, 16), "(measured before the last edits)", EditorCanvas.Dim, 12);
                y += 16;
            }
            foreach (var line in EditorMetrics.Lines(m))
            {
                _ui.Text(new Rect(x, y, w, 18), line, EditorCanvas.Ink, 13);
                y += 17;
            }
        }
    }

    /// <summary>A field of the selected piece, or of the level itself when <paramref name="id"/> is null.</summary>
    private void DrawField(EditorField field, JsonObject selected, string? id, Rect r)
    {
        bool typing = _typing == field;
        // The typed text with an underscore as its cursor stands in for the stored value until
        // Enter; a field the object does not have shows "-".
        string value = typing ? _typed + "_" : field.Read(selected) is { } v ? LevelText.Inline(v) : "-";
        string range = field.Kind switch
        {
            EditorFieldKind.Number or EditorFieldKind.Whole => string.Create(CultureInfo.InvariantCulture, $"{Short(field.Min)} … {Short(field.Max)}"),
            EditorFieldKind.Reference => "click to pick",
            EditorFieldKind.References => "click to add",
            _ => "",
        };
        _ui.Text(new Rect(r.X, r.Y, 92, r.Height), field.Label, EditorCanvas.Dim, 13);
        // Shows at most 26 characters: a longer value is cut to 25 and an ellipsis. The document's
        // value is not touched.
        if (_ui.Button(new Rect(r.X + 94, r.Y, r.Width - 94, r.Height), value.Length > 26 ? value[..25] + "…" : value, on: typing || _picking == field))
            FieldClicked(field, selected, id);
        _ui.Text(new Rect(r.X + 94, r.Y, r.Width - 100, r.Height), range, EditorCanvas.Dim, 11, align: TextAlign.Right);
    }

    /// <summary>
    /// A limit of 100000 or more either way is shown as no limit: 0.5 gives "0.5", -100000 gives
    /// "−∞".
    /// </summary>
    private static string Short(double x) => Math.Abs(x) >= 100000 ? (x < 0 ? "−∞" : "∞") : x.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Flags and choices are edited by the click itself. References wait for a click in the level,
    /// and the other kinds for typed text, so those two only set state here.
    /// </summary>
    private void FieldClicked(EditorField field, JsonObject selected, string? id)
    {
        // Otherwise the next click in the level would put down a piece instead of choosing the
        // object for the field.
        _placing = null;
        switch (field.Kind)
        {
            case EditorFieldKind.Flag:
                // A missing value or one that is no boolean counts as false, so the first click
                // writes true.
                bool now = field.Read(selected) is JsonValue f && f.TryGetValue(out bool b) && b;
                Edited(true, SetField(id, field, JsonValue.Create(!now)));
                break;
            case EditorFieldKind.Choice:
                string current = field.Read(selected)?.ToString() ?? "";
                int at = Array.IndexOf(field.Choices!, current);
                // Steps to the next choice and from the last back to the first. A value that is
                // not in the list has index -1, so (-1 + 1) picks the first choice.
                Edited(true, SetField(id, field, JsonValue.Create(field.Choices![(at + 1) % field.Choices.Length])));
                break;
            case EditorFieldKind.Reference or EditorFieldKind.References:
                _picking = _picking == field ? null : field;
                Say(_picking != null ? $"click the object for {field.Label} (Esc ends)" : "");
                break;
            default:
                _typing = field;
                _typingFor = id;
                // Typing starts from the current value, so a small change needs only Backspace and
                // a few digits.
                _typed = field.Read(selected) is { } v ? LevelText.Inline(v) : "";
                Say($"type the {field.Label}, Enter sets it, Esc leaves it");
                break;
        }
    }

    /// <summary>
    /// Returns null when the value was set, else the line saying why not, which Edited shows
    /// instead of rebuilding.
    /// </summary>
    private string? SetField(string? id, EditorField field, JsonNode? value) =>
        id == null ? _editor.SetLevelField(field, value) : _editor.SetField(id, field, value);

    private void DrawStatus()
    {
        float left = PaletteWidth * PaletteColumns(_ui.Height);
        var bar = new Rect(left, _ui.Height - StatusHeight, SideX - left, StatusHeight);
        _ui.Backdrop(bar);
        _ui.Text(new Rect(bar.X + 10, bar.Y, bar.Width - 20, bar.Height), _status, _statusIsProblem ? EditorCanvas.Warning : EditorCanvas.Ink, 14);
    }

    private void DrawPlayBar()
    {
        var bar = new Rect(_ui.Width / 2f - 230, _ui.Height - StatusHeight - 4, 460, StatusHeight);
        _ui.List.RoundedRect(bar, 6, EditorCanvas.Panel);
        _ui.Text(bar, "Play-test — R comes back to the editor" + (_status.Length > 0 ? "  ·  " + _status : ""), EditorCanvas.Ink, 14, align: TextAlign.Center);
    }

    /// <summary>
    /// The copy lands half a metre right and half a metre down, since y grows upwards in the level,
    /// so it does not hide the piece it came from.
    /// </summary>
    private void Duplicate()
    {
        if (_editor.Selected is { } id) Edited(_editor.Duplicate(id, new Glimmerdell.Engine.Maths.Vector2(0.5f, -0.5f)) != null);
    }

    /// <summary>
    /// One shortcut at most acts per frame. P, M and K ask for Ctrl to be up, so a Ctrl combination
    /// does not set them off.
    /// </summary>
    private void Keys()
    {
        if (_typing != null) { TypeKeys(); return; }
        bool ctrl = _ui.Control;
        if (ctrl && Raylib.IsKeyPressed(KeyboardKey.Z)) Edited(_ui.Shift ? _editor.Redo() : _editor.Undo(), what: _ui.Shift ? "redo" : "undo");
        else if (ctrl && Raylib.IsKeyPressed(KeyboardKey.Y)) Edited(_editor.Redo(), what: "redo");
        else if (ctrl && Raylib.IsKeyPressed(KeyboardKey.S)) Save();
        else if (ctrl && Raylib.IsKeyPressed(KeyboardKey.D)) Duplicate();
        else if (Raylib.IsKeyPressed(KeyboardKey.Delete) && _editor.Selected is { } id) Edited(_editor.Delete(id));
        else if (!ctrl && Raylib.IsKeyPressed(KeyboardKey.P)) StartPlay();
        else if (!ctrl && Raylib.IsKeyPressed(KeyboardKey.M)) Measure();
        else if (!ctrl && Raylib.IsKeyPressed(KeyboardKey.K)) KeepPlay();
        else if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            // Escape goes back one step at a time: while placing or picking it ends only that and
            // keeps the selection; pressed again it clears the selection.
            if (_placing == null && _picking == null) _editor.Selected = null;
            _placing = null;
            _picking = null;
            Say("");
        }
    }

    private void TypeKeys()
    {
        // Raylib queues typed characters and returns 0 once the queue is empty, so the loop takes
        // all of this frame's. Only characters a number can hold are kept, and none once the text
        // has 24.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is >= '0' and <= '9' or '.' or '-' or 'e' or 'E' && _typed.Length < 24) _typed += (char)c;
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) && _typed.Length > 0) _typed = _typed[..^1];
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) { _typing = null; Say(""); return; }
        if (!Raylib.IsKeyPressed(KeyboardKey.Enter) && !Raylib.IsKeyPressed(KeyboardKey.KpEnter)) return;
        var field = _typing!;
        _typing = null;
        // The text was meant for the piece selected when typing began; with another one selected
        // now it is dropped. A level field has a null id and passes.
        if (_typingFor != null && _typingFor != _editor.Selected) return;
        // Reads with the invariant culture, so "0.5" means a half on every machine. Text that is
        // no number, such as "-", goes on as a string, and SetField's answer decides.
        JsonNode? value = double.TryParse(_typed, NumberStyles.Float, CultureInfo.InvariantCulture, out double x) ? JsonValue.Create(x) : JsonValue.Create(_typed);
        string? problem = SetField(_typingFor, field, value);
        Edited(problem == null, problem);
        if (problem == null) Say($"{field.Label} set to {_typed}");
    }
}
