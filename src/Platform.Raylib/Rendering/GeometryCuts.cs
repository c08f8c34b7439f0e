namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>Ways the renderer sends the GL less geometry, each on in the game; a measurement turns them off to see what they save.</summary>
[Flags]
public enum GeometryCuts
{
    None = 0,
    /// <summary>A mesh with coarser forms of its own (the ground's tiles) is drawn with the one its distance allows.</summary>
    FarForms = 1,
    /// <summary>Alike pieces with materials that look alike go out in one call, not only those that share a material.</summary>
    LookBatches = 2,
    /// <summary>Meshes of many small things merged (scenery squares) are drawn from afar with the far copies made for their parts.</summary>
    PartCopies = 4,
    /// <summary>Copies of one piece with alike materials go out as one call, each at its own matrices.</summary>
    Copies = 8,
    All = FarForms | LookBatches | PartCopies | Copies,
}
