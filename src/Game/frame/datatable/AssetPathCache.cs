namespace TumboGame;

/// <summary>
/// A row's asset path, made from its asset name once and again only when the row is read anew with
/// another name: rows whose assets are shown or played many times a second ask for it each time.
/// </summary>
internal struct AssetPathCache
{
    private string? m_Name;
    private string? m_Path;

    public string Get(string assetName, Func<string, string> makePath)
    {
        if (!ReferenceEquals(m_Name, assetName))
        {
            m_Name = assetName;
            m_Path = makePath(assetName);
        }
        return m_Path!;
    }
}
