#!/usr/bin/env bash
# Sourced by .ci/run. Makes sure Debian's PostgreSQL is installed and running, creates the test role and
# database, and exports TREVANTO_TEST_PG for the server tests. Safe to run again. It never fails the caller:
# when PostgreSQL cannot be had it warns, leaves the variable unset, and those tests do not run.

trevanto_pg_log() { echo "[ci] postgres: $*" >&2; }

trevanto_pg_as_postgres() {
  if [ "$(id -u)" -eq 0 ]; then
    (cd / && runuser -u postgres -- "$@")
  else
    (cd / && sudo -u postgres "$@")
  fi
}

trevanto_pg_setup() {
  local role="trevanto_test" database="trevanto_test" password="trevanto_test"
  local sudo="" line version cluster port status tries
  [ "$(id -u)" -ne 0 ] && sudo="sudo"

  if ! command -v pg_lsclusters >/dev/null 2>&1 || ! ls /usr/lib/postgresql/*/bin/postgres >/dev/null 2>&1; then
    trevanto_pg_log "installing Debian's postgresql"
    $sudo apt-get update -qq >&2 || trevanto_pg_log "apt-get update failed"
    DEBIAN_FRONTEND=noninteractive timeout 600 $sudo apt-get install -y -qq --no-install-recommends postgresql >&2 \
      || { trevanto_pg_log "apt-get install postgresql failed"; return 1; }
  fi

  line=$(pg_lsclusters -h 2>/dev/null | head -n 1)
  if [ -z "$line" ]; then
    version=$(ls /usr/lib/postgresql | sort -V | tail -n 1)
    trevanto_pg_log "creating cluster $version/main"
    $sudo pg_createcluster "$version" main >&2 || { trevanto_pg_log "pg_createcluster failed"; return 1; }
    line=$(pg_lsclusters -h 2>/dev/null | head -n 1)
  fi
  read -r version cluster port status _ <<<"$line"
  # Every server test keeps a small pool of its own and the tests run side by side: the stock 100 connections run out.
  if [ "$(trevanto_pg_as_postgres psql -p "$port" -tAc "SHOW max_connections" 2>/dev/null || echo 0)" -lt 400 ] 2>/dev/null \
     || [ "$status" != "online" ]; then
    $sudo pg_conftool "$version" "$cluster" set max_connections 400 >&2 2>/dev/null \
      || echo "max_connections = 400" | $sudo tee -a "/etc/postgresql/$version/$cluster/postgresql.conf" >/dev/null
    if [ "$status" = "online" ]; then
      trevanto_pg_log "restarting cluster $version/$cluster with room for more connections"
      timeout 120 $sudo pg_ctlcluster "$version" "$cluster" restart >&2 || { trevanto_pg_log "cluster $version/$cluster would not restart"; return 1; }
    fi
  fi
  if [ "$status" != "online" ]; then
    trevanto_pg_log "starting cluster $version/$cluster on port $port"
    timeout 120 $sudo pg_ctlcluster "$version" "$cluster" start >&2 \
      || { trevanto_pg_log "cluster $version/$cluster would not start"; return 1; }
  fi
  tries=0
  until pg_isready -q -h 127.0.0.1 -p "$port"; do
    tries=$((tries + 1))
    [ "$tries" -ge 30 ] && { trevanto_pg_log "not accepting connections on 127.0.0.1:$port"; return 1; }
    sleep 1
  done

  if [ -z "$(trevanto_pg_as_postgres psql -p "$port" -tAc "SELECT 1 FROM pg_roles WHERE rolname = '$role'")" ]; then
    trevanto_pg_as_postgres psql -q -p "$port" -c "CREATE ROLE $role LOGIN PASSWORD '$password'" >&2 || return 1
  else
    trevanto_pg_as_postgres psql -q -p "$port" -c "ALTER ROLE $role LOGIN PASSWORD '$password'" >&2 || return 1
  fi
  if [ -z "$(trevanto_pg_as_postgres psql -p "$port" -tAc "SELECT 1 FROM pg_database WHERE datname = '$database'")" ]; then
    trevanto_pg_as_postgres createdb -p "$port" -O "$role" "$database" >&2 || return 1
  fi
  if ! PGPASSWORD="$password" psql -q -h 127.0.0.1 -p "$port" -U "$role" -d "$database" -tAc "SELECT 1" >/dev/null; then
    trevanto_pg_log "cannot log in as $role over 127.0.0.1:$port"
    return 1
  fi

  export TREVANTO_TEST_PG="Host=127.0.0.1;Port=$port;Username=$role;Password=$password;Database=$database"
  trevanto_pg_log "ready on 127.0.0.1:$port, database $database"
}

if ! trevanto_pg_setup; then
  unset TREVANTO_TEST_PG
  trevanto_pg_log "WARNING: PostgreSQL is not available; the PostgreSQL server tests will not run"
fi
unset -f trevanto_pg_setup trevanto_pg_as_postgres trevanto_pg_log
true
