# Sourced by .ci/run. Starts Debian's PostgreSQL (a cluster is made when there is none), makes a role and a
# database for the tests with a fresh random password, and exports GLYPHCOMB_TEST_POSTGRES for them.
start_test_postgres() {
  # A caller that already has a test database keeps it: resetting the password would break the other runs using it.
  [ -n "${GLYPHCOMB_TEST_POSTGRES:-}" ] && return 0
  [ "$(id -u)" = "0" ] || return 1
  # Installed on its own, so a failure here costs only these tests.
  if ! command -v pg_lsclusters >/dev/null 2>&1; then
    { apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq postgresql >/dev/null; } || return 1
  fi
  local version cluster port password
  if [ -z "$(pg_lsclusters -h 2>/dev/null)" ]; then
    version=$(ls /usr/lib/postgresql 2>/dev/null | sort -n | tail -1)
    [ -n "$version" ] || return 1
    pg_createcluster "$version" main >/dev/null || return 1
  fi
  read -r version cluster port _ < <(pg_lsclusters -h | head -1)
  pg_ctlcluster "$version" "$cluster" start 2>/dev/null || pg_lsclusters -h | head -1 | grep -q online || return 1
  for _ in $(seq 1 30); do
    runuser -u postgres -- pg_isready -q -p "$port" && break
    sleep 1
  done
  password=$(head -c 18 /dev/urandom | od -An -tx1 | tr -d ' \n')
  runuser -u postgres -- psql -q -p "$port" -v ON_ERROR_STOP=1 -v pw="$password" >/dev/null <<'SQL' || return 1
SELECT format('CREATE ROLE glyphcomb_test LOGIN PASSWORD %L', :'pw') WHERE NOT EXISTS (SELECT 1 FROM pg_roles WHERE rolname = 'glyphcomb_test') \gexec
SELECT format('ALTER ROLE glyphcomb_test PASSWORD %L', :'pw') \gexec
SELECT 'CREATE DATABASE glyphcomb_test OWNER glyphcomb_test' WHERE NOT EXISTS (SELECT 1 FROM pg_database WHERE datname = 'glyphcomb_test') \gexec
SQL
  export GLYPHCOMB_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=glyphcomb_test;Password=$password;Database=glyphcomb_test"
}
