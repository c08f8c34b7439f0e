namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>Ways the renderer sends the GL less geometry or fewer calls, all but one on in the game; a measurement turns them on and off to see what they save.</summary>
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
    /// <summary>
    /// Copies of one piece with alike materials go out as one instanced call, each at its own matrices. Not in
    /// the game: on a software GL the copies cost more that way than as calls of their own one after the other.
    /// </summary>
    Copies = 8,
    All = FarForms | LookBatches | PartCopies,
}
