#!/usr/bin/env bash
# What the leaderboard server's tests need beyond the .NET SDK: a private PostgreSQL cluster (from
# Debian's packages, started by hand in a temporary folder on a free loopback port, run by a user
# that is not root) and Debian's Chromium for the check of the server's page. Sourced by .ci/run.

as_root_for_server() {
    if [ "$(id -u)" -eq 0 ]; then "$@"; else sudo "$@"; fi
}

install_server_test_packages() {
    local missing=()
    ls /usr/lib/postgresql/*/bin/initdb >/dev/null 2>&1 || missing+=(postgresql)
    command -v chromium >/dev/null 2>&1 || missing+=(chromium)
    if [ ${#missing[@]} -gt 0 ]; then
        echo "ci: installing ${missing[*]}"
        as_root_for_server apt-get update -qq
        as_root_for_server env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
    fi
}

# PostgreSQL refuses to run as root: as root the cluster belongs to a user made for it.
postgres_user() {
    if [ "$(id -u)" -ne 0 ]; then id -un; return; fi
    id concentric-ci >/dev/null 2>&1 || useradd --system --no-create-home --shell /usr/sbin/nologin concentric-ci
    echo concentric-ci
}

as_postgres_user() {
    if [ "$(id -u)" -eq 0 ]; then runuser -u "$PG_CI_USER" -- "$@"; else "$@"; fi
}

# Starts the cluster in a folder under $1 and exports CONCENTRIC_TEST_POSTGRES; stop_test_postgres stops it.
start_test_postgres() {
    local parent="$1" bin
    bin="$(ls -d /usr/lib/postgresql/*/bin | sort -V | tail -1)"
    PG_CI_USER="$(postgres_user)"
    PG_CI_DIR="$parent/postgres"
    PG_CI_BIN="$bin"
    mkdir -p "$PG_CI_DIR"
    local password
    password="$(head -c 24 /dev/urandom | od -An -tx1 | tr -d ' \n')"
    printf '%s\n' "$password" > "$PG_CI_DIR/pwfile"
    chmod 600 "$PG_CI_DIR/pwfile"
    [ "$(id -u)" -eq 0 ] && chown -R "$PG_CI_USER" "$PG_CI_DIR" && chmod 755 "$parent"
    as_postgres_user "$bin/initdb" -D "$PG_CI_DIR/data" -U concentric --pwfile="$PG_CI_DIR/pwfile" --auth=scram-sha-256 -E UTF8 --locale=C.UTF-8 >"$PG_CI_DIR/initdb.log" 2>&1 \
        || { cat "$PG_CI_DIR/initdb.log" >&2; return 1; }
    rm -f "$PG_CI_DIR/pwfile"
    local port tries=0
    while :; do
        port=$(( 20000 + RANDOM % 20000 ))
        if ! (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null; then
            if as_postgres_user "$bin/pg_ctl" -D "$PG_CI_DIR/data" -l "$PG_CI_DIR/server.log" -w -t 60 \
                -o "-c listen_addresses=127.0.0.1 -c port=$port -c unix_socket_directories=$PG_CI_DIR -c max_connections=300 -c fsync=on" start >/dev/null; then
                break
            fi
        fi
        tries=$((tries + 1))
        if [ "$tries" -ge 10 ]; then cat "$PG_CI_DIR/server.log" >&2; return 1; fi
    done
    export CONCENTRIC_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=concentric;Password=$password;Database=postgres;Pooling=true"
    echo "ci: PostgreSQL $("$bin/postgres" --version | awk '{print $3}') runs as $PG_CI_USER on 127.0.0.1:$port"
}

stop_test_postgres() {
    if [ -n "${PG_CI_DIR:-}" ] && [ -f "$PG_CI_DIR/data/postmaster.pid" ]; then
        as_postgres_user "$PG_CI_BIN/pg_ctl" -D "$PG_CI_DIR/data" -m fast -w stop >/dev/null 2>&1 || true
    fi
}
