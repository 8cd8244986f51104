namespace Content.Data;

/// <summary>data/assets/recruits.json: the player's recruits and the rival's.</summary>
public sealed record RecruitsDef(RecruitSettings Player, RecruitSettings Rival);
