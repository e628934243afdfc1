namespace IqPuzzles.Framework.Scheduler;

// The framework's callables with no result, for every completion and event callback.
// One may be empty: callers test before calling.
public delegate void Callback();
public delegate void Callback<in T>(T arg);
public delegate void Callback<in T, in U>(T arg1, U arg2);
public delegate void Callback<in T, in U, in V>(T arg1, U arg2, V arg3);
public delegate void Callback<in T, in U, in V, in Y>(T arg1, U arg2, V arg3, Y arg4);
