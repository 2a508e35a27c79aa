using System.Globalization;
using Fuzzo.Platform.Store;

// Writes progress in a tight loop until it is killed. Each state is derived from one counter so a reader can tell a
// complete state from a torn one; every finished flush is reported on stdout as "saved <i>". The first state also
// holds a player's progress (cash, ownership, name, an option) that no later state touches: it must outlive every kill.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Fuzzo.StoreWriter <folder>");
    return 2;
}

var store = new ProgressStore(new JsonFileProgressStorage(args[0], Console.Error));
int i = store.GetInt("count");
Console.Out.WriteLine("ready " + i.ToString(CultureInfo.InvariantCulture));
while (true)
{
    if (i == 0)
    {
        store.SetInt("haveCoins", 4321);
        store.SetInt("isSniper", 1);
        store.SetInt("PlayerKills", 57);
        store.SetString("PlayerName", " Bob\ud83d\ude00 ");
        store.SetFloat("music", 0.35f);
    }
    i++;
    store.SetInt("count", i);
    store.SetInt("twice", 2 * i);
    store.SetInt("negated", -i);
    store.SetFloat("half", i * 0.5f);
    store.SetString("label", "run-" + i.ToString(CultureInfo.InvariantCulture));
    store.SetString("pad", new string((char)('a' + i % 26), 2000 + i % 1000));
    store.Flush();
    if (store.HasChanges) return 1;
    Console.Out.WriteLine("saved " + i.ToString(CultureInfo.InvariantCulture));
}
