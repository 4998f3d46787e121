# Sourced by test.sh: starts a throw-away PostgreSQL cluster in a temporary folder on a free loopback
# port and names it in GLYPHAR_TEST_POSTGRES for the services' tests; stop_test_postgres removes it.
# initdb refuses to run as root, so as root the cluster runs as the unprivileged user "nobody".

start_test_postgres() {
    local bin
    bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)
    if [ -z "$bin" ] || [ ! -x "$bin/initdb" ]; then
        echo "PostgreSQL is not installed: its tests will be skipped." >&2
        return 0
    fi
    local as_user=()
    [ "$(id -u)" -eq 0 ] && as_user=(runuser -u nobody --)

    # Under /tmp whatever TMPDIR says: the unprivileged user must be able to reach it.
    TEST_POSTGRES_DIR=$(mktemp -d /tmp/glyphar-postgres.XXXXXX)
    chmod 755 "$TEST_POSTGRES_DIR"
    local password
    password=$(head -c 18 /dev/urandom | base64 | tr -d '/+=')
    printf '%s\n' "$password" > "$TEST_POSTGRES_DIR/password"
    [ "$(id -u)" -eq 0 ] && chown -R nobody "$TEST_POSTGRES_DIR"

    "${as_user[@]}" "$bin/initdb" -D "$TEST_POSTGRES_DIR/data" -U glyphar --auth=scram-sha-256 \
        --pwfile="$TEST_POSTGRES_DIR/password" -E UTF8 >"$TEST_POSTGRES_DIR/initdb.log" 2>&1 \
        || { echo "initdb failed, see $TEST_POSTGRES_DIR/initdb.log" >&2; return 1; }
    rm -f "$TEST_POSTGRES_DIR/password"

    local port started=""
    for port in $(shuf -i 20000-60000 -n 20); do
        (echo >"/dev/tcp/127.0.0.1/$port") 2>/dev/null && continue
        if "${as_user[@]}" "$bin/pg_ctl" -D "$TEST_POSTGRES_DIR/data" -l "$TEST_POSTGRES_DIR/server.log" -w -s \
            -o "-c listen_addresses=127.0.0.1 -p $port -k $TEST_POSTGRES_DIR -c max_connections=300 -c fsync=on" start; then
            started=$port
            break
        fi
    done
    [ -n "$started" ] || { echo "PostgreSQL did not start, see $TEST_POSTGRES_DIR/server.log" >&2; return 1; }
    TEST_POSTGRES_BIN=$bin
    TEST_POSTGRES_AS=("${as_user[@]}")
    export GLYPHAR_TEST_POSTGRES="Host=127.0.0.1;Port=$started;Username=glyphar;Password=$password;Database=postgres"
}

stop_test_postgres() {
    [ -n "${TEST_POSTGRES_DIR:-}" ] || return 0
    if [ -n "${TEST_POSTGRES_BIN:-}" ]; then
        "${TEST_POSTGRES_AS[@]}" "$TEST_POSTGRES_BIN/pg_ctl" -D "$TEST_POSTGRES_DIR/data" -m immediate -w -s stop || true
    fi
    rm -rf "$TEST_POSTGRES_DIR"
}
