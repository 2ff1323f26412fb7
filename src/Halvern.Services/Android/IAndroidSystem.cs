namespace Halvern.Services;

/// <summary>The way to Android's own classes and to those of the game's Android plug-ins.</summary>
public interface IAndroidSystem
{
    /// <summary>The activity that hosts the game, or null when there is none.</summary>
    IAndroidObject? Activity { get; }

    /// <exception cref="AndroidException">There is no such class.</exception>
    IAndroidObject FindClass(string className);

    /// <summary>Makes an object with the class's constructor without arguments.</summary>
    /// <exception cref="AndroidException">There is no such class.</exception>
    IAndroidObject Create(string className);
}
