# Throwaway PostgreSQL cluster for the leaderboard tests. Sourced by .ci/run (and usable by hand:
# `source .ci/postgres.sh && postgres_start && export GLOPPO_TEST_POSTGRES=$POSTGRES_URL`, then `postgres_stop`).
# initdb and the server refuse to run as root, so as root they run as the postgres user in a folder it owns.

postgres_bin() {
  local dir
  dir=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1 || true)
  if [ -n "$dir" ] && [ -x "$dir/initdb" ]; then echo "$dir"; fi
}

postgres_as_owner() {
  if [ "$(id -u)" -eq 0 ]; then runuser -u postgres -- "$@"; else "$@"; fi
}

postgres_port_taken() {
  (echo >"/dev/tcp/127.0.0.1/$1") 2>/dev/null
}

# The port is taken by starting the server on it: a port seen free may be taken by another program before the
# server binds it, so a start that fails on a port in use moves on to the next one.
postgres_start() {
  local bin port
  bin=$(postgres_bin)
  if [ -z "$bin" ]; then echo "PostgreSQL is not installed" >&2; return 1; fi
  POSTGRES_DIR=$(mktemp -d /tmp/gloppo-pg.XXXXXX)
  if [ "$(id -u)" -eq 0 ]; then chown postgres: "$POSTGRES_DIR"; fi
  postgres_as_owner "$bin/initdb" -D "$POSTGRES_DIR/data" -U postgres -A trust --no-sync -E UTF8 >"$POSTGRES_DIR/initdb.log" 2>&1 ||
    { cat "$POSTGRES_DIR/initdb.log" >&2; return 1; }
  for port in $(seq 55432 55532); do
    if postgres_port_taken "$port"; then continue; fi
    rm -f "$POSTGRES_DIR/server.log"
    if postgres_as_owner "$bin/pg_ctl" -D "$POSTGRES_DIR/data" -l "$POSTGRES_DIR/server.log" -w -t 60 \
      -o "-p $port -k $POSTGRES_DIR -c listen_addresses=127.0.0.1 -c max_connections=300" start >/dev/null 2>"$POSTGRES_DIR/pg_ctl.log"; then
      POSTGRES_BIN=$bin
      POSTGRES_URL="Host=127.0.0.1;Port=$port;Username=postgres;Database=postgres"
      echo "PostgreSQL test cluster on port $port"
      return 0
    fi
    if ! grep -q "already in use" "$POSTGRES_DIR/server.log" 2>/dev/null; then cat "$POSTGRES_DIR/pg_ctl.log" "$POSTGRES_DIR/server.log" >&2; return 1; fi
  done
  echo "no free port for PostgreSQL in 55432-55532" >&2
  return 1
}

postgres_stop() {
  if [ -n "${POSTGRES_DIR:-}" ] && [ -d "$POSTGRES_DIR" ]; then
    postgres_as_owner "$POSTGRES_BIN/pg_ctl" -D "$POSTGRES_DIR/data" -m fast -w stop >/dev/null 2>&1 || true
    rm -rf "$POSTGRES_DIR"
  fi
  POSTGRES_DIR=
}
