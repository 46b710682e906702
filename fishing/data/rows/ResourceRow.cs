using Korvu;

namespace Harbor.Fishing;

/// <summary>A resource of the game: folder and file name; the resource cache loads it by <see cref="fullPath"/>.</summary>
public class ResourceRow : TableRow
{
    string m_path = "";
    string m_fileName = "";

    public string path => m_path;
    public string fileName => m_fileName;
    public string fullPath => FileHelper.combine(m_path, m_fileName);

    public override void parse(string[] cells, ref int i)
    {
        base.parse(cells, ref i);
        m_path = toString(cells, ref i);
        m_fileName = toString(cells, ref i);
    }
}
