// Written by tools/TableGen from data/tables/LocalizeDB.tsv; run it again after adding rows.
namespace Vanguard.Game;

public sealed partial class LocalizeDB
{
    /// <summary>The row ids; a member's value is its row's position.</summary>
    public enum rowIds
    {
        ST_REBIRTH, ST_RS, ST_SKIP, ST_BREAK, ST_LANG, ST_VOL, ST_AC, ST_HELP, SKIP_3, SKIP_12,
        SKIP_24, ST_RD, ST_EQ, ST_R, ST_C, ST_A, I_ENCHANT, I_MULTI, I_DESTROY, SHOP1,
        SHOP2, SHOP3, STDETAIL, STFORM, STREMOVE, STAUTO, TOTAL, RELIC, REFRESH, EQUIPPER,
        MAX_ENHANCE, NOENHANCE, PARTY0, NEEDWIN, CM, ADDSKIP, NOTSKIP, BUYSKIP, RESTORE, ITEMMAX,
        AUTOSOLD, NOP, MPN, SELECT, ENLIMIT, ENRELIC, INSUF, HAVE, NEED, BROKEEQ,
        BROKEFAV, SELL, ALREADYHIRE, ALREADYOPEN, REBIRTHCOND, REBIRTHP, OUTSTOCK, RSCOND, ALLSELL, EQUIPPABLE,
        LEARNSKILL, IDLERESULT, GRATS, CMVIEW, SHOPP, REVIEW, SHOPB, SHOPH, DETAIL, LEARN,
        ESCAPE, NOBACKUP, NOSAVE, READONLY, SAVEFAIL, SAVEOK,
    }
}
