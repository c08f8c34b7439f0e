using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Endless.Build;

/// <summary>A mesh and the material it is drawn with, placed in a road patch's own frame.</summary>
public readonly record struct PatchPiece(Mesh Mesh, Material Material);
