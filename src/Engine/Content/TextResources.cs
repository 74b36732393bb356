using System.Reflection;
using System.Text;

namespace Cairn.Engine;

/// <summary>
/// Text files embedded in registered assemblies, read by their resource name ("ExcelData/SkillData").
/// Names are the manifest names with '\' turned into '/', so a build on any machine gives the same names.
/// </summary>
public sealed class TextResources
{
    /// <summary>The process-wide resources the game reads its data from.</summary>
    public static TextResources Default { get; } = new();

    private readonly Dictionary<string, (Assembly Assembly, string ManifestName)> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> _assemblies = new();
    private readonly object _gate = new();

    /// <summary>Makes every embedded resource of <paramref name="assembly"/> readable by name. Registering twice does nothing.</summary>
    /// <exception cref="InvalidOperationException">Another registered assembly already holds a resource of the same name.</exception>
    public void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (_gate)
        {
            if (_assemblies.Contains(assembly))
                return;

            var added = new List<(string Name, string ManifestName)>();
            foreach (string manifestName in assembly.GetManifestResourceNames())
            {
                string name = manifestName.Replace('\\', '/');
                if (_byName.TryGetValue(name, out var existing))
                    throw new InvalidOperationException(
                        $"TextResources.Register: '{name}' of {assembly.GetName().Name} is already provided by {existing.Assembly.GetName().Name}; rename one of them.");
                added.Add((name, manifestName));
            }

            foreach (var (name, manifestName) in added)
                _byName[name] = (assembly, manifestName);
            _assemblies.Add(assembly);
        }
    }

    /// <summary>True when a registered assembly holds a resource of that name.</summary>
    public bool Contains(string name)
    {
        lock (_gate)
            return _byName.ContainsKey(name);
    }

    /// <summary>The names of every readable resource, in no particular order.</summary>
    public IReadOnlyList<string> Names
    {
        get
        {
            lock (_gate)
                return _byName.Keys.ToArray();
        }
    }

    /// <summary>The whole text of the resource, read as UTF-8 (a byte-order mark is dropped).</summary>
    /// <exception cref="FileNotFoundException">No registered assembly holds <paramref name="name"/>; the message names it.</exception>
    public string Load(string name)
    {
        if (TryLoad(name, out string? text))
            return text;

        string assemblies;
        lock (_gate)
            assemblies = _assemblies.Count == 0 ? "none" : string.Join(", ", _assemblies.Select(a => a.GetName().Name));
        throw new FileNotFoundException(
            $"Text resource '{name}' not found (registered assemblies: {assemblies}); embed it or register its assembly first.", name);
    }

    /// <summary>Reads the resource when it exists.</summary>
    public bool TryLoad(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text)
    {
        ArgumentNullException.ThrowIfNull(name);
        (Assembly Assembly, string ManifestName) entry;
        lock (_gate)
        {
            if (!_byName.TryGetValue(name, out entry))
            {
                text = null;
                return false;
            }
        }

        using Stream stream = entry.Assembly.GetManifestResourceStream(entry.ManifestName)
            ?? throw new FileNotFoundException($"Text resource '{name}' is listed but cannot be opened.", name);
        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        text = reader.ReadToEnd();
        return true;
    }
}
