#!/usr/bin/env bash
# A throw-away PostgreSQL cluster on loopback for tests, benchmarks and a developer's server.
#   tools/pg-cluster.sh start DIR [PORT]   initialise DIR when empty, start, print the connection string
#   tools/pg-cluster.sh stop DIR [remove]
# DIR and its parents must be searchable by the cluster's user.
# As root the cluster runs as the unprivileged "postgres" user (initdb refuses root); it listens on
# 127.0.0.1 only and trusts no one but local connections of its own user name.
set -euo pipefail

cmd="${1:?start|stop}"
dir="${2:?cluster folder}"
port="${3:-55432}"
[ "$cmd" = stop ] && port=""

bin="$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1 || true)"
[ -n "$bin" ] || bin="$(dirname "$(command -v pg_ctl 2>/dev/null || echo /nonexistent/pg_ctl)")"
if [ ! -x "$bin/pg_ctl" ]; then
  echo "pg-cluster: PostgreSQL is not installed (Debian: apt-get install postgresql)" >&2
  exit 2
fi

as_owner=()
if [ "$(id -u)" -eq 0 ]; then
  id postgres >/dev/null 2>&1 || useradd --system --no-create-home postgres
  as_owner=(runuser -u postgres --)
fi

case "$cmd" in
  start)
    mkdir -p "$dir"
    dir="$(cd "$dir" && pwd)"
    if [ "$(id -u)" -eq 0 ]; then
      chown postgres "$dir"
      # The server runs as postgres: it must reach the folder through its parents.
      runuser -u postgres -- test -x "$dir" || { echo "pg-cluster: postgres cannot reach $dir (make its parents searchable)" >&2; exit 1; }
    fi
    if [ ! -s "$dir/data/PG_VERSION" ]; then
      "${as_owner[@]}" "$bin/initdb" -D "$dir/data" -U cairn --auth=trust -E UTF8 --locale=C.UTF-8 >"$dir/initdb.log" 2>&1 \
        || { cat "$dir/initdb.log" >&2; exit 1; }
    fi
    "${as_owner[@]}" "$bin/pg_ctl" -D "$dir/data" -l "$dir/server.log" -w -t 60 \
      -o "-c listen_addresses=127.0.0.1 -p $port -k $dir -c max_connections=300 -c fsync=on" start >/dev/null \
      || { tail -n 20 "$dir/server.log" >&2; exit 1; }
    echo "Host=127.0.0.1;Port=$port;Username=cairn;Database=postgres"
    ;;
  stop)
    [ -d "$dir/data" ] && "${as_owner[@]}" "$bin/pg_ctl" -D "$dir/data" -m fast -w stop >/dev/null || true
    [ "${3:-}" = "remove" ] && rm -rf "$dir"
    true
    ;;
  *)
    echo "pg-cluster: start|stop" >&2
    exit 2
    ;;
esac
