#!/usr/bin/env bash
# tools/Cluster/start.sh [--port N] [--no-build]: starts a whole local cluster to try the server past one machine: a
# throwaway PostgreSQL database, two room-server processes (each a room server and a chat server), two HTTP processes
# without rooms, and a reverse proxy in front of the HTTP ones on one loopback port (N, or a free one), which shares the
# calls out between them and carries the session socket at Common/. Everything lives in a new folder that the script
# prints, with each process's log and the process ids in its "pids" file; tools/Cluster/stop.sh FOLDER stops them.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."
root=$PWD

proxy_port=
build=1
while (($# > 0)); do
    case $1 in
        --port) [[ ${2:-} =~ ^[1-9][0-9]*$ ]] || { echo "--port needs a port number" >&2; exit 2; }; proxy_port=$2; shift 2 ;;
        --no-build) build=0; shift ;;
        *) echo "usage: tools/Cluster/start.sh [--port N] [--no-build]" >&2; exit 2 ;;
    esac
done

bin=
for candidate in $(command -v initdb 2>/dev/null | xargs -r dirname) $(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -t/ -k4 -n -r); do
    if [[ -x $candidate/initdb && -x $candidate/pg_ctl && -x $candidate/createdb ]]; then
        bin=$candidate
        break
    fi
done
[[ -n $bin ]] || { echo "PostgreSQL's initdb, pg_ctl and createdb are not on PATH nor under /usr/lib/postgresql/*/bin" >&2; exit 1; }

if ((build)); then
    echo "== building the server and the proxy"
    dotnet build src/LocalServer -c Debug -v quiet --nologo
    dotnet build tools/ClusterProxy -c Debug -v quiet --nologo
fi
server_dll=$root/src/LocalServer/bin/Debug/net10.0/LocalServer.dll
proxy_dll=$root/tools/ClusterProxy/bin/Debug/net10.0/ClusterProxy.dll

folder=$(mktemp -d -t game-cluster-XXXXXX)
: >"$folder/pids"
echo "== the cluster's folder: $folder"
# A start that fails half-way stops what it started.
trap 'echo "== the cluster did not start; stopping what did" >&2; "$root/tools/Cluster/stop.sh" "$folder" >&2' ERR

# free_port: a loopback port no TCP socket holds now, below the range the kernel hands out to outgoing connections
# (which a busy machine fills, and a port one of them holds cannot be bound).
free_port() {
    local port low
    low=$(cut -f1 /proc/sys/net/ipv4/ip_local_port_range 2>/dev/null || echo 32768)
    while :; do
        port=$((10000 + RANDOM % (low - 10000)))
        if [[ -z $(ss -Htan "sport = :$port") ]]; then
            echo "$port"
            return
        fi
    done
}

# PostgreSQL refuses to run as root: as root the database belongs to the postgres user.
as_db=()
mkdir "$folder/db"
if [[ $(id -u) -eq 0 ]]; then
    as_db=(runuser -u postgres --)
    chown postgres: "$folder/db"
    chmod 711 "$folder"
fi
# The database's password never reaches a command line: initdb reads it from a file, createdb from the environment,
# the servers from a file of their own that only this user can read.
password=$(head -c 24 /dev/urandom | base64 | tr -d '/+=')
(umask 077 && printf '%s\n' "$password" >"$folder/db/password")
[[ ${#as_db[@]} -eq 0 ]] || chown postgres: "$folder/db/password"
"${as_db[@]}" "$bin/initdb" -D "$folder/db/data" -U game --pwfile="$folder/db/password" -A scram-sha-256 -E UTF8 \
    --locale=C --no-sync >"$folder/db/initdb.log"
rm -f "$folder/db/password"
for attempt in 1 2 3; do
    db_port=$(free_port)
    if "${as_db[@]}" "$bin/pg_ctl" -D "$folder/db/data" -l "$folder/db/postgres.log" -w \
        -o "-p $db_port -k $folder/db -c listen_addresses=127.0.0.1" start >/dev/null; then
        break
    fi
    ((attempt < 3)) || false
done
echo "postgres $(head -n 1 "$folder/db/data/postmaster.pid")" >>"$folder/pids"
PGPASSWORD=$password "$bin/createdb" -h 127.0.0.1 -p "$db_port" -U game game
connection=$folder/postgres.conn
(umask 077 && printf 'Host=127.0.0.1;Port=%s;Database=game;Username=game;Password=%s\n' "$db_port" "$password" >"$connection")
echo "== PostgreSQL on 127.0.0.1:$db_port, database game (its connection string in $connection)"

# launch NAME PROGRAM ARGS...: a process of its own session, in the cluster's folder (stop.sh checks that), its output
# in NAME.log; its id goes to the pids file.
launch() {
    local name=$1
    shift
    (cd "$folder" && exec setsid "$@" >"$folder/$name.log" 2>&1 </dev/null) &
    echo "$name $!" >>"$folder/pids"
}

# ready NAME PATTERN: waits up to 60 s for the process's log to show PATTERN; prints the matching line.
ready() {
    local name=$1 pattern=$2 pid
    pid=$(awk -v n="$name" '$1 == n { print $2 }' "$folder/pids")
    for _ in $(seq 600); do
        if grep -m 1 -E "$pattern" "$folder/$name.log"; then
            return
        fi
        if ! kill -0 "$pid" 2>/dev/null; then
            break
        fi
        sleep 0.1
    done
    echo "== $name did not start:" >&2
    tail -n 20 "$folder/$name.log" >&2
    false
}

proxy_port=${proxy_port:-$(free_port)}
proxy=http://127.0.0.1:$proxy_port/
for name in rooms-1 rooms-2; do
    launch "$name" dotnet "$server_dll" --rooms-only --postgres-file "$connection"
done
for name in http-1 http-2; do
    launch "$name" dotnet "$server_dll" --no-rooms --port 0 --postgres-file "$connection" --public-address "$proxy"
done
for name in rooms-1 rooms-2; do
    line=$(ready "$name" '^Room server on port')
    echo "== $name: ${line% (Ctrl+C*}"
done
backends=()
for name in http-1 http-2; do
    line=$(ready "$name" '^Local game server on ')
    address=$(sed -E 's/^Local game server on (http[^ ,]*).*/\1/' <<<"$line")
    backends+=("$address")
    echo "== $name: $address"
done
launch proxy dotnet "$proxy_dll" --port "$proxy_port" "${backends[@]}"
ready proxy '^Proxy on ' >/dev/null
trap - ERR
echo "== the proxy in front of both: $proxy"
echo "== a client: dotnet run --project src/Game.Desktop -- --server $proxy"
echo "== stop it all: tools/Cluster/stop.sh $folder"
