namespace Marrowvane.Services;

/// <summary>A message shown for a moment at the top of the window.</summary>
public sealed record Toast(string Title, string Text);
