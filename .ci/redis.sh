#!/usr/bin/env bash
# Sourced by .ci/run. Makes sure Debian's redis-server is installed, starts one of its own on a free loopback
# port with no persistence, and exports TREVANTO_TEST_REDIS (and TREVANTO_CI_REDIS_PID, so the caller can stop
# it). It never fails the caller: when Redis cannot be had it warns, leaves the variable unset, and the
# scale-out tests do not run.

trevanto_redis_log() { echo "[ci] redis: $*" >&2; }

trevanto_redis_setup() {
  local sudo="" port="" candidate tries folder
  [ "$(id -u)" -ne 0 ] && sudo="sudo"

  if ! command -v redis-server >/dev/null 2>&1 || ! command -v redis-cli >/dev/null 2>&1; then
    trevanto_redis_log "installing Debian's redis-server"
    $sudo apt-get update -qq >&2 || trevanto_redis_log "apt-get update failed"
    DEBIAN_FRONTEND=noninteractive timeout 600 $sudo apt-get install -y -qq --no-install-recommends redis-server >&2 \
      || { trevanto_redis_log "apt-get install redis-server failed"; return 1; }
  fi

  # A port nothing answers on; other suites on this machine may hold some.
  for tries in $(seq 1 50); do
    candidate=$((20000 + RANDOM % 20000))
    if ! (exec 3<>"/dev/tcp/127.0.0.1/$candidate") 2>/dev/null; then
      port=$candidate
      break
    fi
  done
  [ -z "$port" ] && { trevanto_redis_log "no free port found"; return 1; }

  folder=$(mktemp -d /tmp/trevanto-ci-redis.XXXXXX) || return 1
  redis-server --port "$port" --bind 127.0.0.1 --daemonize yes --save '' --appendonly no \
    --dir "$folder" --pidfile "$folder/redis.pid" --logfile "$folder/redis.log" >&2 \
    || { trevanto_redis_log "redis-server would not start on 127.0.0.1:$port"; return 1; }
  tries=0
  until [ "$(redis-cli -h 127.0.0.1 -p "$port" ping 2>/dev/null)" = "PONG" ]; do
    tries=$((tries + 1))
    [ "$tries" -ge 30 ] && { trevanto_redis_log "not answering on 127.0.0.1:$port"; return 1; }
    sleep 0.5
  done

  export TREVANTO_CI_REDIS_PID
  TREVANTO_CI_REDIS_PID=$(cat "$folder/redis.pid" 2>/dev/null)
  export TREVANTO_TEST_REDIS="127.0.0.1:$port"
  trevanto_redis_log "ready on 127.0.0.1:$port"
}

if ! trevanto_redis_setup; then
  unset TREVANTO_TEST_REDIS
  trevanto_redis_log "WARNING: Redis is not available; the scale-out server tests will not run"
fi
unset -f trevanto_redis_setup trevanto_redis_log
true
