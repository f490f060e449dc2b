using System.Reflection;
using System.Runtime.CompilerServices;
using Kestrune.Quintara;

namespace Quintara.Tests.State;

public class WorldPerThreadTests
{
    // What the whole process shares on purpose: the launcher's run, once-only warnings, the desktop's answers.
    private static readonly string[] ProcessWide =
    [
        "GameLauncher.lastLogged", "GameLauncher.crashLogInstalled", "GameLauncher.syncFolderGiven",
        "SystemdTimers.warned", "DBusNotifier.<ThroughPortal>k__BackingField",
        // tables filled once when their type loads, then only read
        "SaveKeys.rows", "SaveKeys.families", "SaveKeys.byName", "GameDataManager.OwnKeys", "SaveMigration.Steps",
    ];

    private static readonly Type[] Growing = [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>)];

    private static bool Changes(FieldInfo f) =>
        !f.IsLiteral && (!f.IsInitOnly || (f.FieldType.IsGenericType && Growing.Contains(f.FieldType.GetGenericTypeDefinition())));

    /// <summary>
    /// A static the game changes while it runs, left shared, would be one world's value in another's: two
    /// tests side by side would see each other's coins, windows or language.
    /// </summary>
    [Fact]
    public void EveryStaticTheGameChangesBelongsToOneWorld()
    {
        const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var shared = typeof(GameScene).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() == null)
            .SelectMany(t => t.GetFields(all).Select(f => (type: t, field: f)))
            .Where(x => Changes(x.field) && x.field.GetCustomAttribute<ThreadStaticAttribute>() == null)
            .Select(x => x.type.Name + "." + x.field.Name)
            .Except(ProcessWide)
            .ToList();
        Assert.Empty(shared);
    }
}
