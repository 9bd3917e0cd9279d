namespace Marrowvane.Tests.Desktop;

/// <summary>The real-window tests run one at a time and alone, so that a busy machine doesn't eat their frames.</summary>
[CollectionDefinition("Real window", DisableParallelization = true)]
public sealed class RealWindowCollection;
