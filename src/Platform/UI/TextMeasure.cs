namespace Kerbline.Platform.UI;

/// <summary>Width in window pixels of a line of text at a pixel size, in the regular or the bold face.</summary>
public delegate float TextMeasure(string text, float pixelSize, bool bold);
