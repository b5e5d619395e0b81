using FluentMigrator;
using FluentMigrator.Runner;

namespace PupShield.RewardServer;

/// <summary>
/// The reward server's tables, defined once for SQLite and PostgreSQL. A database made before the schema had
/// migrations holds some of it already: each part is made only where it is missing, so such a database is taken up
/// with its records as they are.
/// </summary>
[Migration(1, "players and nonces")]
public sealed class RewardTablesMigration : Migration
{
    public override void Up()
    {
        if (!Schema.Table("players").Exists())
        {
            Create.Table("players")
                .WithColumn("id").AsInt64().PrimaryKey().Identity()
                .WithColumn("uid").AsString().NotNullable().Unique("players_uid")
                .WithColumn("game_id").AsString().NotNullable()
                .WithColumn("varno_id").AsString().NotNullable().Unique("players_varno_id")
                .WithColumn("invite_code").AsString().NotNullable().Unique("players_invite_code")
                .WithColumn("who_invite").AsString().NotNullable().WithDefaultValue("")
                .WithColumn("data").AsString().NotNullable().WithDefaultValue("")
                .WithColumn("version").AsInt64().NotNullable().WithDefaultValue(0)
                .WithColumn("level").AsInt32().NotNullable().WithDefaultValue(0)
                .WithColumn("roblox_id").AsString().NotNullable().WithDefaultValue("")
                .WithColumn("created_at").AsDateTime().NotNullable();
            // SQLite keeps the time as text; PostgreSQL keeps it with its zone, as a UTC time is written.
            IfDatabase(ProcessorIdConstants.Postgres).Alter.Column("created_at").OnTable("players").AsDateTimeOffset().NotNullable();
        }
        // Records made before installs had secrets are bound at their next login.
        if (!Schema.Table("players").Column("secret_hash").Exists())
        {
            Alter.Table("players").AddColumn("secret_hash").AsString().NotNullable().WithDefaultValue("");
        }
        if (!Schema.Table("players").Index("players_by_inviter").Exists())
        {
            Create.Index("players_by_inviter").OnTable("players").OnColumn("who_invite");
        }
        if (!Schema.Table("players").Index("players_by_queue").Exists())
        {
            Create.Index("players_by_queue").OnTable("players").OnColumn("level").Ascending().OnColumn("id").Ascending();
        }
        if (!Schema.Table("nonces").Exists())
        {
            Create.Table("nonces")
                .WithColumn("nonce").AsString().PrimaryKey()
                .WithColumn("expires_at").AsInt64().NotNullable().Indexed("nonces_by_expiry");
        }
    }

    public override void Down()
    {
        Delete.Table("nonces");
        Delete.Table("players");
    }
}
