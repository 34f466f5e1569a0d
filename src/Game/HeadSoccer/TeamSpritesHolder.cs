/*
 * Holds team pictures in public fields whose names act as data: TeamPictures finds them by
 * reflection, joining a TeamTable prefix with _arm, _arm2, _body, _body2 or _heads. A field must
 * therefore stay public, non-static and spelled to match its prefix. After a rename,
 * TeamPictures.Of quietly yields null or an empty array, while Store throws on a missing arm, body
 * or heads key. UIManager also reads some bra_ and net_ fields directly.
 */
using Runtime.Objects;
using Runtime.Rendering;

namespace Game.HeadSoccer;

/// <summary>The pictures of all 32 teams: per team an arm, a body and one head per character.</summary>
public sealed class TeamSpritesHolder : GameBehaviour
{
    public Sprite? bra_arm;
    /// <summary>
    /// Worn only by T1's character at index 7, together with bra_body2; the other seven wear the
    /// first arm and body.
    /// </summary>
    public Sprite? bra_arm2;
    public Sprite? bra_body;
    public Sprite? bra_body2;
    /// <summary>
    /// The position is the character index, the same number UIManager saves as the player's choice.
    /// T1 has 8 characters, so indexes 0 to 7 are used.
    /// </summary>
    public Sprite[] bra_heads = [];

    public Sprite? cro_arm;
    public Sprite? cro_body;
    public Sprite[] cro_heads = [];

    public Sprite? mex_arm;
    public Sprite? mex_body;
    public Sprite[] mex_heads = [];

    public Sprite? cam_arm;
    public Sprite? cam_body;
    public Sprite[] cam_heads = [];

    public Sprite? spa_arm;
    public Sprite? spa_body;
    public Sprite[] spa_heads = [];

    public Sprite? net_arm;
    /// <summary>
    /// Worn by T6's character at index 1. No net_body2 exists, so TeamPictures.Body2 is null and
    /// that character keeps net_body.
    /// </summary>
    public Sprite? net_arm2;
    public Sprite? net_body;
    public Sprite[] net_heads = [];

    public Sprite? chi_arm;
    public Sprite? chi_body;
    public Sprite[] chi_heads = [];

    public Sprite? aus_arm;
    public Sprite? aus_body;
    public Sprite[] aus_heads = [];

    public Sprite? col_arm;
    public Sprite? col_body;
    public Sprite[] col_heads = [];

    public Sprite? gre_arm;
    public Sprite? gre_body;
    public Sprite[] gre_heads = [];

    public Sprite? ivo_arm;
    public Sprite? ivo_body;
    public Sprite[] ivo_heads = [];

    public Sprite? jap_arm;
    public Sprite? jap_body;
    public Sprite[] jap_heads = [];

    public Sprite? uru_arm;
    public Sprite? uru_body;
    public Sprite[] uru_heads = [];

    public Sprite? cos_arm;
    public Sprite? cos_body;
    public Sprite[] cos_heads = [];

    public Sprite? eng_arm;
    public Sprite? eng_body;
    public Sprite[] eng_heads = [];

    public Sprite? ita_arm;
    public Sprite? ita_body;
    public Sprite[] ita_heads = [];

    public Sprite? swi_arm;
    public Sprite? swi_body;
    public Sprite[] swi_heads = [];

    public Sprite? ecu_arm;
    public Sprite? ecu_body;
    public Sprite[] ecu_heads = [];

    public Sprite? fra_arm;
    public Sprite? fra_body;
    public Sprite[] fra_heads = [];

    public Sprite? hon_arm;
    public Sprite? hon_body;
    public Sprite[] hon_heads = [];

    public Sprite? arg_arm;
    public Sprite? arg_body;
    public Sprite[] arg_heads = [];

    public Sprite? sni_arm;
    public Sprite? sni_body;
    public Sprite[] sni_heads = [];

    /// <summary>
    /// This prefix has four letters where the others have three, which works because names are
    /// joined whole and never cut to a length.
    /// </summary>
    public Sprite? iran_arm;
    public Sprite? iran_body;
    public Sprite[] iran_heads = [];

    public Sprite? nig_arm;
    public Sprite? nig_body;
    public Sprite[] nig_heads = [];

    public Sprite? ger_arm;
    public Sprite? ger_body;
    public Sprite[] ger_heads = [];

    public Sprite? por_arm;
    public Sprite? por_body;
    public Sprite[] por_heads = [];

    public Sprite? gha_arm;
    public Sprite? gha_body;
    public Sprite[] gha_heads = [];

    public Sprite? usa_arm;
    public Sprite? usa_body;
    public Sprite[] usa_heads = [];

    public Sprite? bel_arm;
    public Sprite? bel_body;
    public Sprite[] bel_heads = [];

    public Sprite? alg_arm;
    public Sprite? alg_body;
    public Sprite[] alg_heads = [];

    public Sprite? rus_arm;
    public Sprite? rus_body;
    public Sprite[] rus_heads = [];

    public Sprite? sko_arm;
    public Sprite? sko_body;
    public Sprite[] sko_heads = [];
}
