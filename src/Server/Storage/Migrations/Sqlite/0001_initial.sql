-- Players, their tickets, the accepted scores with their replays, and each player's best per table.
-- Times are Unix milliseconds (UTC); days are yyyy-MM-dd (UTC).
CREATE TABLE players (
    id          TEXT    NOT NULL PRIMARY KEY,
    name        TEXT    NOT NULL,
    name_key    TEXT    NOT NULL UNIQUE,
    token_hash  BLOB    NOT NULL UNIQUE,
    created_at  INTEGER NOT NULL
);

CREATE TABLE tickets (
    id          TEXT    NOT NULL PRIMARY KEY,
    player_id   TEXT    NOT NULL REFERENCES players (id) ON DELETE CASCADE,
    mode        TEXT    NOT NULL,
    day         TEXT,
    seed        INTEGER NOT NULL,
    build       TEXT    NOT NULL,
    issued_at   INTEGER NOT NULL,
    used_at     INTEGER
);
CREATE INDEX tickets_by_player ON tickets (player_id);
CREATE INDEX tickets_unused_by_age ON tickets (issued_at) WHERE used_at IS NULL;

CREATE TABLE scores (
    id            INTEGER NOT NULL PRIMARY KEY,
    player_id     TEXT    NOT NULL REFERENCES players (id) ON DELETE CASCADE,
    ticket_id     TEXT    NOT NULL UNIQUE,
    mode          TEXT    NOT NULL,
    day           TEXT    NOT NULL,
    score         INTEGER NOT NULL,
    drops         INTEGER NOT NULL,
    frames        INTEGER NOT NULL,
    game_seconds  REAL    NOT NULL,
    build         TEXT    NOT NULL,
    replay_sha256 BLOB    NOT NULL,
    replay        BLOB    NOT NULL,
    stored_at     INTEGER NOT NULL
);
CREATE INDEX scores_by_player ON scores (player_id);
CREATE INDEX scores_by_mode_day ON scores (mode, day);

CREATE TABLE bests (
    board       TEXT    NOT NULL,
    player_id   TEXT    NOT NULL REFERENCES players (id) ON DELETE CASCADE,
    score_id    INTEGER NOT NULL REFERENCES scores (id) ON DELETE CASCADE,
    score       INTEGER NOT NULL,
    stored_at   INTEGER NOT NULL,
    PRIMARY KEY (board, player_id)
);
CREATE INDEX bests_by_rank ON bests (board, score DESC, stored_at, score_id);

CREATE TABLE server_secrets (
    name        TEXT    NOT NULL PRIMARY KEY,
    value       BLOB    NOT NULL
);
