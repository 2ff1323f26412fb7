namespace Halvern.Core;

/// <summary>A callable without arguments or result.</summary>
public delegate void Callback();

/// <summary>A callable with one argument and no result.</summary>
public delegate void Callback<T>(T arg1);

/// <summary>A callable with two arguments and no result.</summary>
public delegate void Callback<T, U>(T arg1, U arg2);

/// <summary>A callable with three arguments and no result.</summary>
public delegate void Callback<T, U, V>(T arg1, U arg2, V arg3);

/// <summary>A callable with a result and no arguments.</summary>
public delegate K Callback2<K>();

/// <summary>A callable with a result, named first, and one argument.</summary>
public delegate K Callback2<K, T>(T arg1);
