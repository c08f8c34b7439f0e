namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>
/// The renderer's mesh uploads, for measurements: distinct uploads held now, uploads made so far (those let
/// go and made again included), the bytes of vertex and index data GL holds for those held, and the time
/// spent making uploads with their far copies, in all and at the longest.
/// </summary>
public readonly record struct MeshUploadFigures(int Held, long Made, long Bytes, TimeSpan Time, TimeSpan Longest);
