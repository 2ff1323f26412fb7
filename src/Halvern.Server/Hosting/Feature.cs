namespace Halvern.Server;

/// <summary>
/// One part of the sample game's server. Every subclass in this assembly is found and registered, in the order of their names.
/// Handlers run one at a time. <see cref="Register"/> is on the path of the game's start, so it should do nothing else.
/// </summary>
internal abstract class Feature
{
    protected SampleServer Server { get; private set; } = null!;

    public static Feature[] CreateAll(SampleServer server)
    {
        Feature[] features =
        [
            .. typeof(Feature).Assembly.GetTypes()
                .Where(type => type.IsSubclassOf(typeof(Feature)) && !type.IsAbstract)
                .OrderBy(type => type.Name, StringComparer.Ordinal)
                .Select(type => (Feature)Activator.CreateInstance(type)!),
        ];
        foreach (Feature feature in features)
        {
            feature.Server = server;
            feature.Register(server.Routes);
        }

        return features;
    }

    protected abstract void Register(Routes routes);
}
