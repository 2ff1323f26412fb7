namespace Halvern.Services;

/// <summary>Whether the person allows one data-processing service, named by its template id.</summary>
public sealed record ServiceConsent(string TemplateId, bool IsGranted);
