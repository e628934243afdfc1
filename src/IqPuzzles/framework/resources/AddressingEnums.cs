namespace IqPuzzles.Framework.Resources;

/// <summary>How far a load has got: still running, done with its result, or done without one.</summary>
public enum AsyncOperationStatus { None, Succeeded, Failed }

/// <summary>How the assets of several keys are combined: those of any key, or those of every key.</summary>
public enum MergeMode { Union, Intersection }

/// <summary>
/// How a scene joins the game. The engine keeps one active scene, so only <see cref="Single"/>
/// (replace it) can be started; <see cref="Additive"/> is refused when the load is asked for.
/// </summary>
public enum LoadSceneMode { Single, Additive }
