namespace Halvern.Story;

/// <summary>The type of every port field: a story's connections carry order, not values.</summary>
public sealed class Empty;
