/*
 * Ties each saved integer to its file and to the class and member names that SaveSystem writes
 * into the record and compares on reading, so a changed name cuts off values already stored.
 */
namespace Marrowvane.Save;

/// <summary>One of the eight save files: its name and the record class and member it holds.</summary>
public sealed record SaveSlot(string FileName, string ClassName, string MemberName)
{
    public static SaveSlot Balance { get; } = new("/player.fun", "PlayerData", "scoreSave");

    public static SaveSlot Wins { get; } = new("/w.fun", "PlayerData2", "dataWins");

    public static SaveSlot Bets { get; } = new("/b.fun", "PlayerData3", "dataBets");

    public static SaveSlot Cycles { get; } = new("/s.fun", "PlayerData4", "dataCycles");

    public static SaveSlot Prize1 { get; } = new("/aaa.fun", "PlayerDataMax1", "Prize1");

    public static SaveSlot Prize2 { get; } = new("/bbb.fun", "PlayerDataMax2", "Prize2");

    public static SaveSlot Prize3and4 { get; } = new("/ccc.fun", "PlayerDataMax3", "Prize3and4");

    public static SaveSlot Prize5and6 { get; } = new("/ddd.fun", "PlayerDataMax5", "Prize5and6");

    /// <summary>
    /// Must stay below the slots: static initializers run in textual order. SaveSystem keys its
    /// files by this list, so a slot missing here throws on use.
    /// </summary>
    public static IReadOnlyList<SaveSlot> All { get; } = [Balance, Wins, Bets, Cycles, Prize1, Prize2, Prize3and4, Prize5and6];

    public override string ToString() => FileName;
}
