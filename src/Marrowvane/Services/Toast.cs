namespace Marrowvane.Services;

/// <summary>A message shown for a moment along the bottom of the window.</summary>
public sealed record Toast(string Title, string Text);
