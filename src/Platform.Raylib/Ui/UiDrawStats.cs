namespace Kerbline.Platform.RaylibBackend.Ui;

/// <summary>
/// What the UI drew in a frame: its commands, the draw calls they made (a new one wherever the texture or the
/// clip changes), the quads (glyphs among them) and the pixels covered, counted once per layer drawn.
/// A software GL pays for every one of these; the counts say which a change cut.
/// </summary>
/// <param name="DrawMs">Time the game's thread spent queueing the list for the GL (building it is not counted).</param>
public readonly record struct UiDrawStats(int Commands, int Batches, int Quads, int Glyphs, int CoveredPixels, double DrawMs);
