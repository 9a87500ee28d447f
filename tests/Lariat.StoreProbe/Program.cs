using System.Globalization;
using Lariat.Platform.Storage;

// A child process for the store tests: writes key i to the store at args[0], cycling through the
// three kinds, and prints "key<TAB>kind<TAB>value" once each Write has returned. Runs until it
// is killed, or for args[1] writes. With "half-group" it instead writes the group "whole.a" and
// "whole.b", then starts a group, writes "half.a", prints "half" and waits to be killed.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Lariat.StoreProbe STORE [WRITES | half-group]");
    return 2;
}
if (args.Length > 1 && args[1] == "half-group")
{
    using var grouped = new SqliteSettingsBackend(args[0]);
    grouped.BeginGroup();
    grouped.Write("whole.a", SettingValue.Of(1));
    grouped.Write("whole.b", SettingValue.Of(2));
    grouped.EndGroup();
    grouped.BeginGroup();
    grouped.Write("half.a", SettingValue.Of(3));
    Console.Out.WriteLine("half");
    Thread.Sleep(Timeout.Infinite);
}
int writes = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1_000_000;
using var store = new SqliteSettingsBackend(args[0]);
for (int i = 0; i < writes; i++)
{
    string key = "probe." + i.ToString(CultureInfo.InvariantCulture);
    var value = (i % 3) switch
    {
        0 => SettingValue.Of(i),
        1 => SettingValue.Of(i + 0.25f),
        _ => SettingValue.Of("value " + i.ToString(CultureInfo.InvariantCulture)),
    };
    store.Write(key, value);
    Console.Out.WriteLine($"{key}\t{value.Kind}\t{value}");
}
return 0;
