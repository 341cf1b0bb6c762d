/*
 * Checks that the reader's warm-up level parses and fills each list the format declares, and that
 * four warm-ups can run at once. Walk reflects over the parsed records, gathering list properties
 * in one set and those seen holding an item in another; the test then compares the sets.
 */
using System.Collections;
using System.Reflection;
using Parkline.Game.Content.LevelFiles;
using Parkline.Game.Tests.Level;

namespace Parkline.Game.Tests.Content;

public class LevelReaderWarmUpTests
{
    [Fact]
    public void WarmUpLevel_IsPlayable_AndGivesEveryListOfTheFormat()
    {
        LevelFile level = LevelFileReader.Parse(LevelReaderWarmUp.Level, LevelReaderWarmUp.FileName);
        var lists = new HashSet<PropertyInfo>();
        var given = new HashSet<PropertyInfo>();

        // Each list of the format, read off its records (the nested ones too), holds something, so each converter
        // and check runs in the warm-up, and the level-object tests that play it meet one of every kind.
        Walk(level, lists, given);

        Assert.All(lists, list => Assert.True(given.Contains(list), $"{list.DeclaringType!.Name}.{list.Name} is empty"));
        Assert.Equal(GroundStyle.Paving, level.Board.Ground);
    }

    [Fact]
    public async Task WarmUp_RunsBesideAnotherRead()
    {
        Task[] reads = [.. Enumerable.Range(0, 4).Select(_ => Task.Run(LevelReaderWarmUp.Run))];

        // WhenAll rethrows a failure from the four runs, which is what makes this test fail.
        await Task.WhenAll(reads);
    }

    /// <summary>
    /// Lists are tracked per property, not per record: one left empty in the first car still passes
    /// if the second car fills it. A null list throws.
    /// </summary>
    private static void Walk(object record, HashSet<PropertyInfo> lists, HashSet<PropertyInfo> given)
    {
        foreach (PropertyInfo property in record.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            object? value = property.GetValue(record);
            if (LevelObjectKinds.IsList(property.PropertyType))
            {
                lists.Add(property);
                foreach (object item in (IEnumerable)value!)
                {
                    given.Add(property);
                    WalkIfOfTheFormat(item, lists, given);
                }
            }
            else if (value is not null)
            {
                WalkIfOfTheFormat(value, lists, given);
            }
        }
    }

    private static void WalkIfOfTheFormat(object value, HashSet<PropertyInfo> lists, HashSet<PropertyInfo> given)
    {
        // Strings are classes too, so the namespace check keeps the walk out of framework types.
        if (value.GetType() is { IsClass: true } type && type.Namespace == typeof(LevelFile).Namespace)
        {
            Walk(value, lists, given);
        }
    }
}
