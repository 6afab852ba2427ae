namespace Glyphcomb.Game.Records;

/// <summary>Why gold changes, as its ledger entry says it: the cause, what it refers to (a level id, a
/// video receipt, an achievement step, a withdrawal key) and, for a purchase, the booster.</summary>
public readonly record struct GoldReason(LedgerCause Cause, string Ref = "", string Booster = "");
